using System.Numerics;

namespace Glyphward.Platform.Engine;

/// <summary>
/// The fixed resolution the game draws at, and how it sits in a window of any size: scaled uniformly to fit and
/// centred, with bars on the two sides that are left over.
/// </summary>
public readonly record struct VirtualScreen(int Width, int Height)
{
    /// <summary>The game's own resolution: a portrait phone screen at twice the 360 x 640 design size.</summary>
    public static readonly VirtualScreen Default = new(720, 1280);

    /// <summary>Where the virtual screen lands in a window of the given size.</summary>
    public Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0f, 0f, 0f, 0f, 0f);
        }

        var scale = MathF.Min((float)windowWidth / Width, (float)windowHeight / Height);
        var w = Width * scale;
        var h = Height * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h, scale);
    }
}

/// <summary>The placement of the virtual screen inside the window, in window pixels.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    /// <summary>A window point in virtual-screen coordinates (outside the picture when it falls on a bar).</summary>
    public Vector2 WindowToVirtual(Vector2 window) =>
        Scale > 0f ? new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale) : Vector2.Zero;

    /// <summary>A virtual-screen point in window coordinates.</summary>
    public Vector2 VirtualToWindow(Vector2 point) => new(X + point.X * Scale, Y + point.Y * Scale);
}
