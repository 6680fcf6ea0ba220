/*
 * Fills the game's persistent structures with a large state and times three ways of saving it.
 * Setup loads empty records into the structures, fills them, copies them into a record kept for
 * the baseline and prepares a save file in a folder of its own. The record benchmark only writes
 * and reads that kept record; the structure benchmark also has the structures produce a new one
 * and load the result. Both go through one shared memory stream, so Write has to come before Read.
 */
using BenchmarkDotNet.Attributes;
using brannock;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Services;
using Glyphward.Testing.Content;
using Talvern.Autogen;
using Talvern.Items;
using Talvern.Map;
using Talvern.Persistence;
using Talvern.Roster;
using Talvern.Timing;
using Talvern.Variables;
using vexil;

namespace Glyphward.Bench.Game;

/// <summary>
/// The save state of a long-played game (500 items, 100 heroes, 1,000 variables, 200 levels): the records' own
/// round trip through a memory stream against the same round trip with the persistent structures writing the
/// record and loading from it, and a whole save to the disk.
/// </summary>
[MemoryDiagnoser]
public class GameStateBenchmarks
{
    private const int Items = 500;
    private const int HeroCount = 100;
    private const int Variables = 1000;
    private const int Locations = 20;
    private const int LevelsPerLocation = 10;

    /// <summary>
    /// Reused by every round trip: emptying it keeps its buffer, so it stops growing after the
    /// first writes.
    /// </summary>
    private readonly MemoryStream _stream = new();
    private IPersistent[] _structures = [];
    private DataSave _written;
    private GameData _data = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        var configs = Content().Load();
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        var region = new Region(() => configs);
        var inventory = new Inventory();
        var heroes = new Heroes();
        // A clock stuck at one moment keeps the saved state from varying with the time of the run.
        var time = new GlobalTime(() => new DateTime(2024, 12, 25, 14, 5, 9));
        _structures = [memory, region, new NullTimeReward(), new NullTimeReward(), inventory, heroes, time, new KeptCrafting()];
        foreach (var structure in _structures)
        {
            // Starts each structure from an empty record before anything is set on it.
            structure.Load(new DataGame());
        }

        for (var i = 0; i < Variables; i++)
        {
            memory.Set(new VarName("VARIABLE_" + i), i * 0.25f);
        }

        for (uint i = 0; i < Items; i++)
        {
            // Ids run from 1000 to 1499 and amounts from 0 to 3493, so the first item is stored
            // with an amount of zero.
            inventory.SetOrCreateItem(1000 + i, i * 7);
        }

        for (uint i = 0; i < HeroCount; i++)
        {
            // Levels cycle from 1 to 30: hero 29 gets 30 and hero 30 gets 1 again.
            heroes.SetLevel(10_000 + i, (int)(i % 30) + 1);
        }

        // The index counts on across locations because the levels are flattened first. Over 200
        // levels it picks 0, 3 and so on to 198, which is 67 completed levels.
        foreach (var level in region.GetAllLocations().SelectMany(l => l.Levels).Where((_, i) => i % 3 == 0))
        {
            level.SetCompleted();
            level.SetCompletedGrade(2);
        }

        _written = new DataSave { local = new DataGame(), remote = new DataGame() };
        Fill(_written.local);

        // A new name per setup, so the recursive delete in Cleanup removes only this run's files.
        _folder = Path.Combine(Path.GetTempPath(), "glyphward-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, GameData.SaveFileName);
        _data = new GameData(file, "0.0.1", new SaveEnvironment
        {
            DeviceId = "0123456789abcdef0123456789abcdef",
            Preferences = PreferenceStore.Open(Path.Combine(_folder, "preferences.json")),
        });
        _data.RegisterPersistentStructures(_structures);
        _data.IsReady = true;
        // Saves once before measuring, which creates the file whose length is printed next.
        var saved = _data.SaveLocal();
        Console.WriteLine("// save file: " + new FileInfo(file).Length + " bytes, " + saved.Bytes + " plain bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public long RecordsRoundTrip()
    {
        Write(_written);
        return Read().local.lmemory.Count;
    }

    [Benchmark]
    public long StructuresRoundTrip()
    {
        // Takes the remote half from the kept record, so both round trips write a save with the
        // same remote part.
        var state = new DataSave { local = new DataGame(), remote = _written.remote };
        Fill(state.local);
        Write(state);
        var read = Read();
        foreach (var structure in _structures)
        {
            // Loads into the same structures that were just saved, so the next invocation starts
            // from what this one read back.
            structure.Load(read.local);
        }

        return read.local.lmemory.Count;
    }

    [Benchmark]
    public long SaveLocal() => _data.SaveLocal().Bytes;

    private void Fill(DataGame state)
    {
        foreach (var structure in _structures)
        {
            structure.Save(state);
        }
    }

    private void Write(DataSave save)
    {
        // Cutting the length to zero also brings the position back to zero, and no tail of a
        // longer earlier save is left behind.
        _stream.SetLength(0);
        var writer = new MsgPackDataWriter(_stream);
        Check(Meta.SyncSafe(MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.NONE), ref save, MetaSyncFieldOpts.NONE));
        // Read takes its bytes straight from the stream, so anything the writer still holds must
        // be pushed out first.
        writer.Flush();
    }

    private DataSave Read()
    {
        _stream.Position = 0;
        var save = new DataSave();
        Check(Meta.SyncSafe(MetaSyncContext.NewForRead(AutogenBundle.createById, new MsgPackDataReader(_stream), MetaSyncContextOpts.NONE), ref save, MetaSyncFieldOpts.NONE));
        return save;
    }

    /// <summary>
    /// Turns an error code into an exception, so a failed round trip ends the benchmark instead of
    /// being timed as a quick one.
    /// </summary>
    private static void Check(MetaIoError code)
    {
        if (code != MetaIoError.NONE)
        {
            throw new InvalidOperationException(code.ToString());
        }
    }

    // The fixture's content with the first region made of 20 locations of 10 levels each.
    private static GameContent Content()
    {
        var content = new GameContent();
        content.FirstRegion.locations.Clear();
        for (uint l = 0; l < Locations; l++)
        {
            var location = new ConfLocation { id = 1000 + l, strid = "@bench/location_" + l, levelsForUnlocking = 3 };
            for (uint v = 0; v < LevelsPerLocation; v++)
            {
                // Gives each level its own id: location 3, level 4 becomes 2034, and the last is
                // 2199. Location ids stop at 1019, so the two ranges don't meet.
                var id = 2000 + l * LevelsPerLocation + v;
                location.levels.Add(id);
                content.Extra.Add(new ConfLevel { id = id, strid = "@bench/level_" + id, level_id = id });
            }

            // The region lists a location by id only, so the location itself also has to go into
            // the extra content.
            content.FirstRegion.locations.Add(location.id);
            content.Extra.Add(location);
        }

        return content;
    }
}
