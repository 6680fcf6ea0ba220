namespace Glyphward.Core.Tests.Compression;

/// <summary>Writes LZ4 blocks sequence by sequence, so a test states the literals, offsets and match lengths it
/// needs; <see cref="Raw"/> appends bytes as they are, for damaged blocks.</summary>
internal sealed class Lz4Block
{
    private readonly List<byte> _bytes = [];

    /// <summary>A sequence: literals, then a match of matchLength (at least 4) bytes at offset.</summary>
    public Lz4Block Sequence(byte[] literals, int offset, int matchLength)
    {
        var extra = matchLength - 4;
        _bytes.Add((byte)((Math.Min(literals.Length, 15) << 4) | Math.Min(extra, 15)));
        Length(literals.Length);
        _bytes.AddRange(literals);
        _bytes.Add((byte)offset);
        _bytes.Add((byte)(offset >> 8));
        Length(extra);
        return this;
    }

    /// <summary>The closing sequence: literals only.</summary>
    public Lz4Block Last(byte[] literals)
    {
        _bytes.Add((byte)(Math.Min(literals.Length, 15) << 4));
        Length(literals.Length);
        _bytes.AddRange(literals);
        return this;
    }

    public Lz4Block Raw(params byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public byte[] ToArray() => [.. _bytes];

    private void Length(int length)
    {
        if (length < 15)
        {
            return;
        }

        length -= 15;
        for (; length >= 255; length -= 255)
        {
            _bytes.Add(255);
        }

        _bytes.Add((byte)length);
    }
}
