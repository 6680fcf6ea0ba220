/*
 * Runs 20,000 mutation cases from a fixed seed through the symbol reader and requires a clean
 * report in which over a quarter end in the reader's own errors.
 */
using Glyphward.Testing.Platform.Mutation;
using Glyphward.Testing.Vexil;

namespace Vexil.Tests.Wire;

public class ScriptDataMutationTests
{
    [Fact]
    public void DamagedSymbolDataIsReadOrRefusedWithTheReadersErrorsAndChangesNoRegistry()
    {
        var report = MutationRun.Run(ScriptDataMutation.Reader(), 20_000, seed: 1);

        report.AssertClean();
        Assert.True(report.OwnErrors > report.Cases / 4, report.Summary());
    }
}
