using BenchmarkDotNet.Attributes;
using Glyphward.Testing.Core.Compression;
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
        var data = Lz4Samples.GameLike(1 << 20, seed: 7);
        _block = Lz4Samples.Encode(data, Level);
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

    private int Decode(MemoryStream input) => Decode(_decoder, input, _block.Length, _output);

    /// <summary>Reads the whole block through the decoder from the start of the input: the bytes it gave.</summary>
    internal static int Decode(Lz4DecoderStream decoder, MemoryStream input, int length, byte[] output)
    {
        input.Position = 0;
        decoder.Reset(input, length);
        var total = 0;
        int n;
        while ((n = decoder.Read(output, total, output.Length - total)) > 0)
        {
            total += n;
        }

        return total;
    }
}
