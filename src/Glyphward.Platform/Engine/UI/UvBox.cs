namespace Glyphward.Platform.Engine.UI;

/// <summary>A part of a texture: left and right, top and bottom, as fractions of the texture from its top left.</summary>
internal readonly record struct UvBox(float U0, float VTop, float U1, float VBottom)
{
    public static readonly UvBox Whole = new(0f, 0f, 1f, 1f);

    /// <summary>The part of this box that <paramref name="part"/> (fractions of the local box, y up) covers.</summary>
    public UvBox Sub(float x0, float y0, float x1, float y1) =>
        new(U0 + (U1 - U0) * x0, VBottom + (VTop - VBottom) * y1, U0 + (U1 - U0) * x1, VBottom + (VTop - VBottom) * y0);

    public UvBox Shift(float du, float dv) => new(U0 + du, VTop + dv, U1 + du, VBottom + dv);
}
