/*
 * Runs the LZ4 decoder through 20,000 mutation cases from a fixed seed and fails unless the report
 * is clean.
 */
using Glyphward.Testing.Core.Compression;
using Glyphward.Testing.Platform.Mutation;

namespace Glyphward.Core.Tests.Compression;

public class Lz4MutationTests
{
    [Fact]
    public void DamagedBlocksDecodeToBoundedOutputAndValidOnesAsTheIndependentDecoderDoes()
    {
        var report = MutationRun.Run(Lz4Mutation.Decoder(), 20_000, seed: 1);

        report.AssertClean();
    }
}
