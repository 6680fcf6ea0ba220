namespace Omrel.Core;

public static partial class Extensions
{
    /// <summary>
    /// A colour that is the same for the same number on every run and device, and clearly apart for neighbouring
    /// numbers: its strongest channel is 0.75, its weakest 0, its alpha 1.
    /// </summary>
    public static Color AsColor(this int n)
    {
        // The six mixing steps of Robert Jenkins' 32-bit integer hash.
        var h = unchecked((uint)n);
        unchecked
        {
            h = h + 0x7ED55D16u + (h << 12);
            h = h ^ 0xC761C23Cu ^ (h >> 19);
            h = h + 0x165667B1u + (h << 5);
            h = (h + 0xD3A2646Cu) ^ (h << 9);
            h = h + 0xFD7046C5u + (h << 3);
            h = h ^ 0xB55A4F09u ^ (h >> 16);
        }

        var r = (int)(h & 0xFF);
        var g = (int)((h >> 8) & 0xFF);
        var b = (int)((h >> 16) & 0xFF);
        var lo = Math.Min(r, Math.Min(g, b));
        var hi = Math.Max(r, Math.Max(g, b));
        if (lo == hi)
        {
            return new Color(0.75f, 0f, 0f, 1f);
        }

        var k = 0.75f / (hi - lo);
        return new Color((r - lo) * k, (g - lo) * k, (b - lo) * k, 1f);
    }

    /// <summary>The colour with its alpha replaced by <paramref name="value"/>.</summary>
    public static Color SetAlpha(this Color color, float value) => color with { A = value };

    /// <summary>The colour with its alpha replaced by <paramref name="value"/>.</summary>
    public static Color WithAlpha(Color color, float value) => color with { A = value };

    /// <summary>Gives the image's colour the alpha <paramref name="alpha"/>, keeping red, green and blue.</summary>
    public static void SetAlpha(this UiImage self, float alpha)
    {
        ArgumentNullException.ThrowIfNull(self);
        self.Color = self.Color with { A = alpha };
    }
}
