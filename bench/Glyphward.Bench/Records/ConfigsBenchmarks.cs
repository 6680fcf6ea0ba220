/*
 * Times the config store over one bundle held in memory, stored plain or as LZ4. Setup builds the
 * bundle and a store whose records are all resolved, which the repeated lookups read; the
 * first-lookup benchmark gets an unresolved store before each iteration.
 */
using BenchmarkDotNet.Attributes;
using Talvern.Autogen;
using Talvern.Config;

namespace Glyphward.Bench.Records;

/// <summary>
/// The config store over a bundle of 10,000 entries: indexing it, building every record on its first lookup, and
/// a lookup of a record already built, which should cost no allocation.
/// </summary>
[MemoryDiagnoser]
public class ConfigsBenchmarks
{
    private const int Entries = 10_000;

    private byte[] _bundle = [];
    private Configs _loaded = null!;
    private Configs _fresh = null!;
    private string _strid = "";

    [Params(false, true)]
    public bool Lz4 { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bundle = BenchContent.Bundle(BenchContent.Records(Entries), Lz4);
        _loaded = Load();
        // Resolves every record now, so that the repeated lookups never time a build.
        for (uint id = 1; id <= Entries; id++)
        {
            _loaded.Get<ConfBase>(id);
        }

        _strid = BenchContent.StrId(Entries / 2);
    }

    [Benchmark]
    public int LoadIndex() => Load().Count;

    /// <summary>
    /// A record is built once per store, so this new store and the single invocation per iteration
    /// keep every lookup a first one.
    /// </summary>
    [IterationSetup(Target = nameof(FirstLookupOfEveryRecord))]
    public void LoadFresh() => _fresh = Load();

    [Benchmark]
    [InvocationCount(1)]
    public int FirstLookupOfEveryRecord()
    {
        for (uint id = 1; id <= Entries; id++)
        {
            _fresh.Get<ConfBase>(id);
        }

        return _fresh.Resolved;
    }

    [Benchmark]
    public uint RepeatedLookupByStringId() => _loaded.Get<ConfBase>(_strid).id;

    [Benchmark]
    public uint RepeatedLookupByNumericId() => _loaded.Get<ConfBase>(Entries / 2u).id;

    private Configs Load()
    {
        var configs = new Configs(AutogenBundle.createById, AutogenBundle.id2type);
        configs.Clear();
        configs.Load(new MemoryStream(_bundle, writable: false));
        return configs;
    }
}
