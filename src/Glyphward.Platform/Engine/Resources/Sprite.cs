using System.Buffers.Binary;
using System.Numerics;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Resources;

/// <summary>
/// A picture as data: an encoded image file or raw pixels, and its size. The drawing side turns it into a texture;
/// here it is only carried and measured.
/// </summary>
public sealed class Sprite : ISharedAsset
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public Sprite(string name, ReadOnlyMemory<byte> encodedImage, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Name = name;
        EncodedImage = encodedImage;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>The image file's bytes as stored (PNG for sprites from the content folder); empty for a sprite of raw pixels.</summary>
    public ReadOnlyMemory<byte> EncodedImage { get; }

    /// <summary>Raw pixels, four bytes (red, green, blue, alpha) each, row by row from the top; empty for an encoded image.</summary>
    public ReadOnlyMemory<byte> Pixels
    {
        get;
        init => field = value.Length == 0 || value.Length == Width * Height * 4
            ? value
            : throw new ArgumentException("The sprite " + Name + " needs " + Width + " x " + Height + " pixels of four bytes each, not " + value.Length + " bytes.", nameof(value));
    }

    /// <summary>
    /// For pictures that stretch by their middle (panels): the pixels on the left, bottom, right and top edges that
    /// keep their size; zero for a picture that stretches as a whole.
    /// </summary>
    public Vector4 SliceBorder { get; init; }

    /// <summary>Text the drawing side letters onto the picture when it makes the texture (a portrait's initial); null for none.</summary>
    public SpriteLetter? Letter { get; init; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>How many pixels make one world unit.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>The sprite's origin as a fraction of its size, from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>A sprite of raw pixels: four bytes (red, green, blue, alpha) per pixel, row by row from the top.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new Sprite(name, ReadOnlyMemory<byte>.Empty, width, height) { Pixels = rgba };
    }

    /// <summary>A sprite from the bytes of a PNG file, sized from its header.</summary>
    public static Sprite FromPng(string name, byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        // Signature, then the IHDR chunk: length, type, width, height (big-endian).
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(PngSignature) || png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R')
        {
            throw new InvalidDataException("The image " + name + " isn't a PNG file.");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("The image " + name + " has no pixels.");
        }

        return new Sprite(name, png, width, height);
    }

    public override string ToString() => "sprite " + Name + " (" + Width + "x" + Height + ")";
}
