using Glyphward.Testing.Platform.Mutation;
using Glyphward.Testing.Vexil;

namespace Vexil.Tests.Modules;

/// <summary>Mutated modules and containers: each is loaded or refused with the loader's own error, and changes nothing shared.</summary>
public sealed class DamagedModuleTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("vexil-mutation").FullName;

    public void Dispose() => Directory.Delete(_content, true);

    [Fact]
    public void DamagedModulesAreRefusedAndChangeNothing()
    {
        var report = MutationRun.Run(VexilMutation.Modules(), 3000, seed: 1);

        report.AssertClean();
        Assert.True(report.OwnErrors > report.Cases / 2, report.Summary());
    }

    [Fact]
    public void DamagedContainersAreRefusedAndChangeNothing()
    {
        var report = MutationRun.Run(VexilMutation.Containers(_content), 2000, seed: 2);

        report.AssertClean();
        Assert.True(report.OwnErrors > report.Cases / 2, report.Summary());
    }
}
