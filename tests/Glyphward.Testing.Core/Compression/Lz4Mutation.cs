using Glyphward.Testing.Platform.Mutation;
using K4os.Compression.LZ4;
using Talvern;

namespace Glyphward.Testing.Core.Compression;

/// <summary>
/// LZ4 block decoding under mutation. The decoder has no error of its own: damaged blocks decode to wrong or fewer
/// bytes, so every case must end normally, with no more output than the input can announce. Where the independent
/// decoder takes the damaged block as a whole valid one, ours must give the same bytes. One decoder serves every
/// case, read dry in pieces of several sizes, as the config store and the script loader use theirs.
/// </summary>
public static class Lz4Mutation
{
    // Read sizes cycled through while draining: byte by byte, odd small reads, and reads larger than the window.
    private static readonly int[][] ReadSizes = [[4096], [1, 7, 300], [65_536 + 100], [33, 5000]];

    /// <summary>Blocks of the independent encoder at both levels: record-like data, a short repeating pattern, noise.</summary>
    public static IReadOnlyList<byte[]> Seeds()
    {
        var pattern = new byte[1500];
        for (var i = 0; i < pattern.Length; i++)
        {
            pattern[i] = (byte)(i % 3 == 0 ? 7 : i % 5);
        }

        var noise = new byte[300];
        new Random(3).NextBytes(noise);
        return
        [
            Lz4Samples.Encode(Lz4Samples.GameLike(2000, 1)),
            Lz4Samples.Encode(Lz4Samples.GameLike(3000, 2), LZ4Level.L09_HC),
            Lz4Samples.Encode(pattern),
            Lz4Samples.Encode(noise),
        ];
    }

    public static MutationTarget Decoder()
    {
        var decoder = new Lz4DecoderStream();
        var output = new MemoryStream();
        var oracle = new byte[1 << 20];
        var buffer = new byte[ReadSizes.Max(s => s.Max()) + Slack];
        return new MutationTarget
        {
            Name = "LZ4 blocks",
            Seeds = Seeds(),
            Load = block =>
            {
                // The independent decoder takes a match offset of 0, which reads the output's own unwritten bytes;
                // ours leaves the bytes already in the caller's buffer there. Those blocks have no one right answer.
                var accepted = HasZeroOffset(block) ? -1 : LZ4Codec.Decode(block, 0, block.Length, oracle, 0, oracle.Length);
                var bound = 255L * block.Length + Lz4DecoderStream.DecBufLen;
                for (var way = 0; way < ReadSizes.Length; way++)
                {
                    // Alone in its array, or inside a larger one; bound to its length, or to the stream's end.
                    var input = way % 2 == 0
                        ? new MemoryStream(block, writable: false)
                        : new MemoryStream([.. new byte[37], .. block, .. new byte[40]], 37, block.Length, writable: false, publiclyVisible: true);
                    decoder.Reset(input, way < 2 ? long.MaxValue : block.Length);
                    Drain(decoder, ReadSizes[way], buffer, output, bound);
                    if (accepted >= 0 && !output.GetBuffer().AsSpan(0, (int)output.Length).SequenceEqual(oracle.AsSpan(0, accepted)))
                    {
                        throw new InvalidOperationException(
                            "A valid block decoded to " + output.Length + " bytes unlike the independent decoder's " + accepted + " (reads of " + string.Join(", ", ReadSizes[way]) + ")");
                    }
                }
            },
            IsOwnError = _ => false,
        };
    }

    // Walks the block's sequences: whether a match of offset 0 comes before the data ends.
    private static bool HasZeroOffset(byte[] block)
    {
        var p = 0;
        while (p < block.Length)
        {
            var token = block[p++];
            long literals = token >> 4;
            if (literals == 15)
            {
                byte b;
                do
                {
                    if (p == block.Length)
                    {
                        return false;
                    }

                    b = block[p++];
                    literals += b;
                }
                while (b == 255);
            }

            if (literals >= block.Length - p)
            {
                return false;
            }

            p += (int)literals;
            if (p + 2 > block.Length)
            {
                return false;
            }

            if (block[p] == 0 && block[p + 1] == 0)
            {
                return true;
            }

            p += 2;
            if ((token & 15) == 15)
            {
                while (p < block.Length && block[p++] == 255)
                {
                }
            }
        }

        return false;
    }

    // Bytes after each read's room that must stay as they were, as must the room past the bytes a read reports.
    private const int Slack = 64;
    private const byte Mark = 0xEE;

    private static void Drain(Lz4DecoderStream decoder, int[] sizes, byte[] buffer, MemoryStream output, long bound)
    {
        output.SetLength(0);
        for (var i = 0; ; i++)
        {
            var size = sizes[i % sizes.Length];
            buffer.AsSpan(0, size + Slack).Fill(Mark);
            var n = decoder.Read(buffer, 0, size);
            if (n < 0 || n > size)
            {
                throw new InvalidOperationException("A read of " + size + " bytes answered " + n);
            }

            var changed = buffer.AsSpan(n, size + Slack - n).IndexOfAnyExcept(Mark);
            if (changed >= 0)
            {
                throw new InvalidOperationException("A read of " + size + " bytes that answered " + n + " changed the byte " + (n + changed) + " after them");
            }

            if (n == 0)
            {
                return;
            }

            output.Write(buffer, 0, n);
            if (output.Length > bound)
            {
                throw new InvalidOperationException("The decoder gave more than " + bound + " bytes");
            }
        }
    }
}
