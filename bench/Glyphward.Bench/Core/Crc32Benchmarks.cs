/*
 * Both methods hash the same 1,048,576-byte buffer, filled once before measuring, and return the
 * checksum so that the work isn't removed as dead code.
 */
using BenchmarkDotNet.Attributes;
using Talvern;

namespace Glyphward.Bench.Core;

/// <summary>Our CRC-32 against the one of System.IO.Hashing, over 1 MiB.</summary>
[MemoryDiagnoser]
public class Crc32Benchmarks
{
    private byte[] _data = [];

    [GlobalSetup]
    public void Setup()
    {
        _data = new byte[1 << 20];
        // The fixed seed repeats the same bytes in each run.
        new Random(1).NextBytes(_data);
    }

    [Benchmark(Baseline = true)]
    public uint SystemIoHashing() => System.IO.Hashing.Crc32.HashToUInt32(_data);

    [Benchmark]
    public uint Ours() => Crc32.Compute(_data, _data.Length);
}
