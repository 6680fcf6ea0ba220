/*
 * Runs seeded damage over records, record data and bundles, 20,000 cases each for the first two
 * and 10,000 for bundles. Each test demands a clean report and then a minimum share of refusals.
 * The bundle run works in a temporary directory that lives as long as the test instance and is
 * deleted by Dispose.
 */
using Glyphward.Testing.Platform.Mutation;
using Glyphward.Testing.Records;

namespace Glyphward.Tests.Records;

/// <summary>Damaged records, record data and bundles: each is read or refused with the reader's or the store's own error.</summary>
[Collection(MetaLogCollection.Name)]
public sealed class RecordMutationTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("bundle-mutation").FullName;

    public void Dispose() => Directory.Delete(_content, true);

    [Fact]
    public void DamagedRecordsReadAlikeFromMemoryAndStreamsOrAreRefused()
    {
        var report = MutationRun.Run(RecordMutation.Records(), 20_000, seed: 1);

        report.AssertClean();
        // If all 20,000 cases are counted, more than 2,000 must end in own errors; without this
        // floor, a run whose damage rarely caused a refusal would still pass.
        Assert.True(report.OwnErrors > report.Cases / 10, report.Summary());
    }

    [Fact]
    public void DamagedRecordDataAnswersTheSameCodesFromMemoryAndStreams()
    {
        var report = MutationRun.Run(RecordMutation.DataReader(), 20_000, seed: 2);

        report.AssertClean();
        Assert.True(report.OwnErrors > report.Cases / 10, report.Summary());
    }

    [Fact]
    public void DamagedBundlesAreIndexedAndBuiltOrRefusedWithTheStoresError()
    {
        var report = MutationRun.Run(BundleMutation.Bundles(_content), 10_000, seed: 3);

        report.AssertClean();
        Assert.True(report.OwnErrors > report.Cases / 10, report.Summary());
    }
}
