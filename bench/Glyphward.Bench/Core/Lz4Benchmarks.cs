using System.Text;
using BenchmarkDotNet.Attributes;
using K4os.Compression.LZ4;
using Talvern;

namespace Glyphward.Bench.Core;

/// <summary>Decoding 1 MiB of config-like data: our streaming decoder against K4os's block decoder.</summary>
[MemoryDiagnoser]
public class Lz4Benchmarks
{
    private readonly Lz4DecoderStream _decoder = new();
    private byte[] _block = [];
    private byte[] _output = [];
    private MemoryStream _exposed = new();
    private MemoryStream _hidden = new();

    [Params(LZ4Level.L00_FAST, LZ4Level.L09_HC)]
    public LZ4Level Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var data = GameLike(1 << 20);
        var target = new byte[LZ4Codec.MaximumOutputSize(data.Length)];
        _block = target[..LZ4Codec.Encode(data, target, Level)];
        _output = new byte[data.Length];
        _exposed = new MemoryStream(_block, 0, _block.Length, writable: false, publiclyVisible: true);
        _hidden = new MemoryStream(_block, writable: false);
    }

    [Benchmark(Baseline = true)]
    public int K4os() => LZ4Codec.Decode(_block, _output);

    /// <summary>Input in a memory stream that exposes its array, as the config store and the script loader give it.</summary>
    [Benchmark]
    public int Ours() => Decode(_exposed);

    /// <summary>Input in a memory stream that hides its array, so every byte goes through the staging area.</summary>
    [Benchmark]
    public int OursHiddenArray() => Decode(_hidden);

    private int Decode(MemoryStream input)
    {
        input.Position = 0;
        _decoder.Reset(input, _block.Length);
        var total = 0;
        int n;
        while ((n = _decoder.Read(_output, total, _output.Length - total)) > 0)
        {
            total += n;
        }

        return total;
    }

    /// <summary>Bytes shaped like packed config records: ids, paths, names, numbers and a few opaque blobs.</summary>
    private static byte[] GameLike(int length)
    {
        var random = new Random(7);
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
