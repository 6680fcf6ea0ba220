/*
 * Runs MutationRun against two hand-made targets whose loads sleep or block. Both start from the
 * same four-byte seed and accept no exception as the target's own. The results are read from the
 * returned report: its case counts and its list of failures.
 */
using Glyphward.Testing.Platform.Mutation;

namespace Glyphward.Platform.Tests.Mutation;

/// <summary>The mutation run's time limit: a slow case on a loaded machine passes, a case that never ends fails.</summary>
public class MutationRunTests
{
    private static readonly byte[][] Seeds = [[1, 2, 3, 4]];

    [Fact]
    public void ACaseSlowedDownSeveralSecondsStillPasses()
    {
        // Sets no TimeLimit, so the default has to outlast a load of 2.5 seconds.
        var target = new MutationTarget
        {
            Name = "slow",
            Seeds = Seeds,
            Load = _ => Thread.Sleep(TimeSpan.FromSeconds(2.5)),
            IsOwnError = _ => false,
        };

        var report = MutationRun.Run(target, 1);

        Assert.Equal((1, 1), (report.Cases, report.Valid));
        report.AssertClean();
    }

    [Fact]
    public void ACaseThatNeverEndsFailsAsAHangAndEndsTheRun()
    {
        using var release = new ManualResetEventSlim();
        var loads = 0;
        var target = new MutationTarget
        {
            Name = "hang",
            Seeds = Seeds,
            Load = _ =>
            {
                // The first load returns and the second blocks, so the hang is the case with index
                // 1, and three of the five requested cases are not run.
                if (Interlocked.Increment(ref loads) == 2)
                {
                    release.Wait();
                }
            },
            IsOwnError = _ => false,
            TimeLimit = TimeSpan.FromMilliseconds(300),
        };

        var report = MutationRun.Run(target, 5);
        // The run has returned while the load still waits, so this lets that load finish.
        release.Set();

        Assert.Equal(2, report.Cases);
        var hang = Assert.Single(report.Failures);
        Assert.Equal((1, "time"), (hang.Index, hang.Kind));
        Assert.StartsWith("still running after ", hang.Detail, StringComparison.Ordinal);
    }
}
