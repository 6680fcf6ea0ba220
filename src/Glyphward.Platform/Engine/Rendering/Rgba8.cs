namespace Glyphward.Platform.Engine.Rendering;

/// <summary>A colour of four 8-bit channels, as vertices carry it to the graphics card.</summary>
public readonly record struct Rgba8(byte R, byte G, byte B, byte A)
{
    public static Rgba8 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
