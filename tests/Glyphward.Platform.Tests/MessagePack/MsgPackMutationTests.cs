/*
 * Runs 20,000 seeded mutations through the reader and requires that over a fifth end in its own
 * errors, so the failure paths are truly exercised.
 */
using Glyphward.Testing.Platform.MessagePack;
using Glyphward.Testing.Platform.Mutation;

namespace Glyphward.Platform.Tests.MessagePack;

public class MsgPackMutationTests
{
    [Fact]
    public void DamagedPayloadsReadAlikeFromEverySourceOrFailWithTheCodecsError()
    {
        var report = MutationRun.Run(MsgPackMutation.Reader(), 20_000, seed: 1);

        report.AssertClean();
        Assert.True(report.OwnErrors > report.Cases / 5, report.Summary());
    }
}
