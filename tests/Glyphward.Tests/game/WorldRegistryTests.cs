/*
 * Checks how worlds are created, looked up, run and destroyed through rig.Ecs, from test code and
 * from scripts that call natives such as CreateLevelWorld and DestroyWorld. Small script functions
 * are built op by op, added to the rig as a module and run by the stepped frames; scripts and
 * recording systems write to one shared log. The order of that log is the main evidence, since
 * most tests concern worlds that appear or vanish while a frame is under way.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Game;

public class WorldRegistryTests
{
    [Fact]
    public void ALevelWorldMadeInTheGameWorldsTickRunsItsInitAtOnceAndItsUpdateInTheSameFrame()
    {
        using var rig = new WorldRig(gameSystems: false).LoadContent().FillLevelWithDoubles();
        var m = rig.Module("game");
        var main = m.Fn("main");
        // Note 1 and note 2 bracket the native call, so the log shows what happens inside it: the
        // level's init must fall between them, its first run after them.
        main.Note(1).Call1("CreateLevelWorld", 100).Note(2).Forever();
        rig.Add(m);
        rig.StartGame();

        rig.Step();

        var log = rig.Log;
        var levelInit = log.IndexOf("init CreateLevelSystem");
        Assert.Equal(0, log.IndexOf("note 1 frame 1"));
        Assert.True(levelInit > 0 && levelInit < log.IndexOf("note 2 frame 1"));
        Assert.True(log.IndexOf("note 2 frame 1") < log.IndexOf("run CreateLevelSystem"));
        // One step, one run: the new world joins the current frame, but only once.
        Assert.Single(log, "run UpdateScriptSystem");
        Assert.True(rig.Ecs.HasWorld(EnumWorld.LEVEL));
    }

    /// <summary>
    /// The fraction is cut toward zero, so -1.9 becomes -1, and -1 wraps to 4294967295, which is
    /// 2^32 - 1. The last case exceeds the largest signed 32-bit number, 2147483647, and must come
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(100d, 100u)]
    [InlineData(-1d, 4294967295u)]
    [InlineData(-1.9d, 4294967295u)]
    [InlineData(3000000000d, 3000000000u)]
    public void CreateLevelWorldTakesItsNumberTruncatedAsAnUnsignedLevelId(double number, uint levelId)
    {
        using var rig = new WorldRig(gameSystems: false).LoadContent();
        var seen = new List<LevelSharedData>();
        rig.Slots.Level.Fill("CreateLevelSystem", () => new SharedDataProbe(seen));
        var m = rig.Module("game");
        m.Fn("main").PushFloat(number).CallNative("CreateLevelWorld", ArgsInfo.Of(1)).End();
        rig.Add(m);
        rig.StartGame();

        rig.Step();

        var data = Assert.Single(seen);
        Assert.Equal(levelId, data.levelId);
        Assert.Equal(0u, data.locationId);
        Assert.Same(rig.Root.Configs, data.configs);
    }

    [Fact]
    public void AWorldDestroyedFromItsOwnRunIsNotTouchedAgainAndTheWorldAfterItWaitsAFrame()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        var leaver = m.Fn("leaver");
        // The script yields in frame 1 and destroys its own world in frame 2. Its current run
        // still goes on to the next yield, so note 9 is logged after the world's cleanup, but it
        // is never resumed.
        leaver.Yield().Call1("DestroyWorld", (int)EnumWorld.LEVEL).Note(9).Yield().End();
        m.Fn("waiter").Ask().Op(Opcodes.Pop).End();
        rig.Add(m);
        Assert.True(rig.Vm.LoadModule("t"));
        // Taken after the module is loaded, so the comparison at the end covers only what the two
        // scripts and their world used.
        var pools = PoolSnapshot.Take(rig.Vm);
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem(), new RecordingSystem("level after", rig.Log));
        rig.StartScript(level, "t", "leaver");
        rig.StartScript(level, "t", "waiter");
        rig.StartWorld(EnumWorld.MENU, new RecordingSystem("menu", rig.Log));

        // Three steps give only two menu runs: in frame 2 the destruction of the level world makes
        // the menu world wait, and it runs again in frame 3.
        rig.Step(3);

        Assert.Equal(
            [
                "init level after", "init menu", "ask frame 1", "run level after", "run menu",
                "destroy level after", "ask cleanup frame 2", "note 9 frame 2", "run menu",
            ],
            rig.Log);
        Assert.False(level.IsAlive);
        Assert.False(rig.Ecs.HasWorld(EnumWorld.LEVEL));
        Assert.Equal(pools, PoolSnapshot.Take(rig.Vm));
    }

    [Fact]
    public void AWorldRemovedAndOneMadeInOneTickRunAfterTheGameWorldInTheSameFrame()
    {
        using var rig = new WorldRig(gameSystems: false).LoadContent().FillLevelWithDoubles();
        var m = rig.Module("game");
        var main = m.Fn("main");
        // Both calls happen in frame 2. The menu world has run once by then and must not run
        // again, while the level world gets its single run in that same frame.
        main.Yield().Call1("DestroyWorld", (int)EnumWorld.MENU).Call1("CreateLevelWorld", 100).Forever();
        rig.Add(m);
        rig.StartGame();
        rig.StartWorld(EnumWorld.MENU, new RecordingSystem("menu", rig.Log));

        rig.Step(2);

        var log = rig.Log;
        Assert.Equal(["init menu", "run menu", "destroy menu"], log.GetRange(0, 3));
        Assert.True(log.IndexOf("init CreateLevelSystem") < log.IndexOf("run CreateLevelSystem"));
        Assert.Single(log, "run UpdateScriptSystem");
        Assert.Single(log, "run menu");
    }

    [Fact]
    public void TheFirstWorldOfAKindWinsAndAKindWithoutAWorldIsLeftAlone()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        var probe = m.Fn("probe");
        // In frame 1 this notes 0 for the menu and 1 for the level, then destroys a menu world
        // that doesn't exist, which must do nothing.
        probe.Call1("HasWorld", (int)EnumWorld.MENU).NoteTop().Call1("HasWorld", (int)EnumWorld.LEVEL).NoteTop()
            .Call1("DestroyWorld", (int)EnumWorld.MENU).End();
        rig.Add(m);
        var first = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem(), new RecordingSystem("first", rig.Log));
        var second = rig.StartWorld(EnumWorld.LEVEL, new RecordingSystem("second", rig.Log));
        rig.StartScript(first, "t", "probe");

        rig.Step();
        var gotFirst = rig.Ecs.Get(EnumWorld.LEVEL)!.World;
        // Destroy removes only the first world of the kind. The second, which ran beside it all
        // along, is what Get returns from then on.
        rig.Ecs.Destroy(EnumWorld.LEVEL);
        var gotSecond = rig.Ecs.Get(EnumWorld.LEVEL)!.World;
        var hasAfterOne = rig.Ecs.HasWorld(EnumWorld.LEVEL);
        rig.Ecs.Destroy(EnumWorld.LEVEL);

        Assert.Equal(["init first", "init second", "note 0 frame 1", "note 1 frame 1", "run first", "run second", "destroy first", "destroy second"], rig.Log);
        Assert.Same(first, gotFirst);
        Assert.Same(second, gotSecond);
        Assert.True(hasAfterOne);
        Assert.False(rig.Ecs.HasWorld(EnumWorld.LEVEL));
        Assert.Null(rig.Ecs.Get(EnumWorld.LEVEL));
        // For a kind without a world the result is an entry of kind GAME with null data, not of
        // the kind asked for, so callers can't tell from the kind alone that it was missing.
        Assert.Equal(new EcsUniverse.EcsWorldData(EnumWorld.GAME, null), rig.Ecs.GetWorldData(EnumWorld.MENU));
    }

    [Fact]
    public void AWorldWhoseInitThrowsStaysRegisteredWithoutItsGroup()
    {
        using var rig = new WorldRig();

        var error = Assert.Throws<InvalidOperationException>(
            () => rig.StartWorld(EnumWorld.LEVEL, new RecordingSystem("before", rig.Log), new ThrowingInit(), new RecordingSystem("after", rig.Log)));
        var world = rig.Ecs.Get(EnumWorld.LEVEL)!.World;
        // The world is registered but has no systems to run: neither this step nor the destruction
        // adds to the log, not even for the system whose init succeeded.
        rig.Step();
        rig.Ecs.Destroy(EnumWorld.LEVEL);

        Assert.Equal("init failed", error.Message);
        Assert.Equal(["init before"], rig.Log);
        Assert.False(world.IsAlive);
        Assert.Equal(0, rig.Ecs.Count);
    }

    private sealed class SharedDataProbe(List<LevelSharedData> seen) : IInitSystem
    {
        /// <summary>
        /// Nothing in this class assigns the field; the world fills it in before Init, which is how
        /// the probe gets hold of the level's shared data.
        /// </summary>
        private readonly LevelSharedData data = null!;

        public void Init() => seen.Add(data);
    }

    private sealed class ThrowingInit : IInitSystem
    {
        public void Init() => throw new InvalidOperationException("init failed");
    }
}
