using System.Buffers.Binary;

namespace Glyphward.Testing.Platform.Mutation;

/// <summary>
/// Makes damaged inputs from valid ones: flipped bits, interesting bytes and words, cuts, and inserted or copied
/// chunks. Case <c>i</c> of seed <c>s</c> is always the same bytes, so a failing case can be made again alone.
/// </summary>
public static class Mutator
{
    // Boundaries of counts and lengths, and the MessagePack heads that declare sizes, nil and unknown-size arrays.
    private static readonly byte[] InterestingBytes =
        [0x00, 0x01, 0x02, 0x0D, 0x10, 0x3F, 0x40, 0x7F, 0x80, 0x81, 0xFE, 0xFF, 0xC0, 0xC3, 0x90, 0x9F, 0xA0, 0xBF, 0xCC, 0xCE, 0xD2, 0xDA, 0xDB, 0xDC, 0xDD, 0xDE, 0xDF];

    private static readonly uint[] InterestingWords =
        [0, 1, 2, 31, 32, 33, 63, 64, 65, 127, 128, 255, 256, 0x7FFF, 0x8000, 0xFFFF, 0x10000, 0x7FFFFF, 0xFFFFFF, 0x7FFFFFFE, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFE, 0xFFFFFFFF];

    /// <summary>Case <paramref name="index"/> of the run seeded with <paramref name="seed"/>, made from one of the inputs.</summary>
    public static byte[] Case(IReadOnlyList<byte[]> inputs, int seed, int index)
    {
        var rng = new Random(unchecked((seed * 0x2545F491) ^ (index * 0x1B873593) ^ index));
        var data = new List<byte>(inputs[index % inputs.Count]);
        var steps = rng.Next(4) switch { 0 or 1 => 1, 2 => 2, _ => 1 + rng.Next(6) };
        for (var s = 0; s < steps; s++)
        {
            Apply(rng, data);
        }

        return [.. data];
    }

    private static void Apply(Random rng, List<byte> data)
    {
        if (data.Count == 0)
        {
            data.Add(InterestingBytes[rng.Next(InterestingBytes.Length)]);
            return;
        }

        var at = rng.Next(data.Count);
        switch (rng.Next(10))
        {
            case 0:
            case 1:
            case 2:
                data[at] ^= (byte)(1 << rng.Next(8));
                break;
            case 3:
            case 4:
                data[at] = InterestingBytes[rng.Next(InterestingBytes.Length)];
                break;
            case 5:
                {
                    Span<byte> word = stackalloc byte[4];
                    var w = InterestingWords[rng.Next(InterestingWords.Length)];
                    if (rng.Next(2) == 0)
                    {
                        BinaryPrimitives.WriteUInt32LittleEndian(word, w);
                    }
                    else
                    {
                        BinaryPrimitives.WriteUInt32BigEndian(word, w);
                    }

                    var width = rng.Next(3) switch { 0 => 1, 1 => 2, _ => 4 };
                    for (var i = 0; i < width && at + i < data.Count; i++)
                    {
                        data[at + i] = word[rng.Next(2) == 0 ? i : 4 - width + i];
                    }

                    break;
                }

            case 6:
                data.RemoveRange(at, data.Count - at);
                break;
            case 7:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + rng.Next(16)));
                break;
            case 8:
                {
                    var chunk = new byte[1 + rng.Next(16)];
                    for (var i = 0; i < chunk.Length; i++)
                    {
                        chunk[i] = rng.Next(2) == 0 ? InterestingBytes[rng.Next(InterestingBytes.Length)] : (byte)rng.Next(256);
                    }

                    data.InsertRange(at, chunk);
                    break;
                }

            default:
                {
                    // A copy of a piece of the input elsewhere: repeated records, shifted fields.
                    var from = rng.Next(data.Count);
                    var len = Math.Min(data.Count - from, 1 + rng.Next(64));
                    data.InsertRange(at, data.GetRange(from, len));
                    break;
                }
        }
    }
}
