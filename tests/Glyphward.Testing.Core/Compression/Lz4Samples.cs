using System.Text;
using K4os.Compression.LZ4;

namespace Glyphward.Testing.Core.Compression;

/// <summary>Data to decode and LZ4 blocks of it made by an independent encoder, for the decoder's tests and benchmarks.</summary>
public static class Lz4Samples
{
    /// <summary>One LZ4 block of data, as the independent encoder makes it at the given level.</summary>
    public static byte[] Encode(byte[] data, LZ4Level level = LZ4Level.L00_FAST)
    {
        var target = new byte[LZ4Codec.MaximumOutputSize(data.Length)];
        var n = LZ4Codec.Encode(data, 0, data.Length, target, 0, target.Length, level);
        return target[..n];
    }

    /// <summary>Bytes shaped like packed config records: ids, paths, names, numbers and a few opaque blobs.</summary>
    public static byte[] GameLike(int length, int seed)
    {
        var random = new Random(seed);
        var names = new[] { "knight", "archer", "mage", "rogue", "golem", "slime", "dragon", "wisp" };
        var ms = new MemoryStream();
        while (ms.Length < length)
        {
            ms.WriteByte((byte)(0x90 + random.Next(4, 12)));
            ms.Write(BitConverter.GetBytes((uint)random.Next(0, 400)));
            var name = names[random.Next(names.Length)];
            ms.Write(Encoding.ASCII.GetBytes($"@units/{name}/{name}_{random.Next(1, 30)}"));
            ms.Write(BitConverter.GetBytes(random.Next(1, 5) * 0.25f));
            ms.Write(BitConverter.GetBytes((long)random.Next(0, 100_000)));
            if (random.Next(6) == 0)
            {
                var blob = new byte[random.Next(8, 200)];
                random.NextBytes(blob);
                ms.Write(blob);
            }
        }

        return ms.ToArray()[..length];
    }
}
