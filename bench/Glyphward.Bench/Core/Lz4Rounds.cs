using System.Diagnostics;
using System.Globalization;
using Glyphward.Testing.Core.Compression;
using K4os.Compression.LZ4;
using Talvern;

namespace Glyphward.Bench.Core;

/// <summary>
/// The LZ4 decoders of <see cref="Lz4Benchmarks"/> timed in a plain loop, on demand: "lz4 [rounds]" decodes the
/// same 1 MiB three times per decoder per round, the decoders taking turns, and prints per level the least time of
/// a decode over the rounds (300 by default) and its ratio to the package's. The least time is what a busy shared
/// machine still reproduces when a harness's means and errors don't.
/// </summary>
public static class Lz4Rounds
{
    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        foreach (var level in new[] { LZ4Level.L00_FAST, LZ4Level.L09_HC })
        {
            var data = Lz4Samples.GameLike(1 << 20, seed: 7);
            var block = Lz4Samples.Encode(data, level);
            var output = new byte[data.Length];
            var decoder = new Lz4DecoderStream();
            var exposed = new MemoryStream(block, 0, block.Length, writable: false, publiclyVisible: true);
            var hidden = new MemoryStream(block, writable: false);
            var least = new[] { double.MaxValue, double.MaxValue, double.MaxValue };
            for (var round = 0; round < rounds; round++)
            {
                least[0] = Math.Min(least[0], Time(() => LZ4Codec.Decode(block, output)));
                least[1] = Math.Min(least[1], Time(() => Lz4Benchmarks.Decode(decoder, exposed, block.Length, output)));
                least[2] = Math.Min(least[2], Time(() => Lz4Benchmarks.Decode(decoder, hidden, block.Length, output)));
            }

            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0}: K4os {1:0} us, exposed {2:0} us ({3:0.00}x), hidden {4:0} us ({5:0.00}x)",
                level,
                least[0],
                least[1],
                least[1] / least[0],
                least[2],
                least[2] / least[0]));
        }

        return 0;
    }

    // Microseconds a decode took, averaged over three.
    private static double Time(Func<int> decode)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 3; i++)
        {
            decode();
        }

        return watch.Elapsed.TotalMicroseconds / 3;
    }
}
