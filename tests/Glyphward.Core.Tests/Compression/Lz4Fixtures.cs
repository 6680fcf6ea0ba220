using Talvern;

namespace Glyphward.Core.Tests.Compression;

/// <summary>Random sample data, the ways a block reaches the decoder, and the ways a test drains it.</summary>
public static class Lz4Fixtures
{
    /// <summary>How a block reaches the decoder: memory streams that hide or expose their array (the latter at an
    /// offset inside a larger array, with other bytes around it).</summary>
    public enum Source
    {
        Hidden,
        Exposed,
        ExposedInsideLargerArray,
    }

    public static MemoryStream Input(byte[] block, Source source) => source switch
    {
        Source.Hidden => new MemoryStream(block),
        Source.Exposed => new MemoryStream(block, 0, block.Length, writable: false, publiclyVisible: true),
        _ => new MemoryStream([.. Junk(37), .. block, .. Junk(40)], 37, block.Length, writable: false, publiclyVisible: true),
    };

    // Bytes that would decode as a long literal run, so reading them shows at once.
    private static byte[] Junk(int length) => Enumerable.Repeat((byte)0xF0, length).ToArray();

    public static byte[] Random(int length, int seed)
    {
        var data = new byte[length];
        new Random(seed).NextBytes(data);
        return data;
    }

    /// <summary>A random stretch repeated after a gap, so the encoder's matches reach back nearly 64 KiB.</summary>
    public static byte[] FarRepeats(int seed)
    {
        var a = Random(20_000, seed);
        var gap = Random(45_000, seed + 1);
        return [.. a, .. gap, .. a, .. Random(3000, seed + 2), .. a];
    }

    /// <summary>Reads the decoder dry in pieces of the given sizes (cycled); stops if it produces absurdly much.</summary>
    public static byte[] Drain(Lz4DecoderStream decoder, params int[] sizes)
    {
        var output = new MemoryStream();
        var buffer = new byte[sizes.Max()];
        for (var i = 0; ; i++)
        {
            var size = sizes[i % sizes.Length];
            var n = decoder.Read(buffer, 0, size);
            if (n == 0)
            {
                return output.ToArray();
            }

            Assert.InRange(n, 1, size);
            output.Write(buffer, 0, n);
            Assert.True(output.Length < 64 << 20, "the decoder kept producing");
        }
    }

    /// <summary>
    /// Reads the decoder dry into the middle of a larger buffer, each read of a room of the given sizes (cycled),
    /// checking after each that no byte outside the ones it reports has changed.
    /// </summary>
    public static byte[] DrainIntoLargerBuffer(Lz4DecoderStream decoder, params int[] sizes)
    {
        const int Front = 5, Back = 70;
        const byte Mark = 0xEE;
        var output = new MemoryStream();
        var buffer = new byte[Front + sizes.Max() + Back];
        for (var i = 0; ; i++)
        {
            var size = sizes[i % sizes.Length];
            buffer.AsSpan().Fill(Mark);
            var n = decoder.Read(buffer, Front, size);
            var changed = Array.FindIndex(buffer, b => b != Mark);
            Assert.True(changed < 0 || changed >= Front, "a read of " + size + " changed byte " + changed + " before its room");
            var past = Array.FindIndex(buffer, Front + n, b => b != Mark);
            Assert.True(past < 0, "a read of " + size + " that reported " + n + " bytes changed byte " + (past - Front) + " of its room");
            if (n == 0)
            {
                return output.ToArray();
            }

            output.Write(buffer, Front, n);
        }
    }

    public static byte[] DrainByBytes(Lz4DecoderStream decoder)
    {
        var output = new MemoryStream();
        int b;
        while ((b = decoder.ReadByte()) >= 0)
        {
            output.WriteByte((byte)b);
        }

        return output.ToArray();
    }
}
