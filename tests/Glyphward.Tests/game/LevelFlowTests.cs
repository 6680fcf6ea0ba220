/*
 * Checks the systems and data behind a level: the result, wave and level lookups, the menu's level
 * choice, the making of the level world and the souls and wave counters. The lookups share one
 * protocol, in which a request component is put on an entity, the system group runs, and the
 * system writes the result and adds DoneTag. The small tests drive a SystemGroup by hand, while
 * the world tests use a WorldRig with loaded content and compare its log.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.UI.Art;
using Talvern.Autogen;

namespace Glyphward.Tests.Game;

public class LevelFlowTests
{
    [Theory]
    [InlineData(true, true, true, EnumLevelResult.VICTORY)]
    [InlineData(true, false, true, EnumLevelResult.VICTORY)]
    [InlineData(false, true, true, EnumLevelResult.DEFEAT)]
    [InlineData(false, false, true, EnumLevelResult.ESCAPE)]
    public void TheLevelResultIsVictoryOverDefeatOverEscapeAndWaitsForATag(bool victory, bool defeat, bool escape, EnumLevelResult expected)
    {
        var (world, group) = Run(new WaitLevelResultSystem());
        var level = world.CreateEntity();
        level.Add<LevelConfig>();
        var request = world.CreateEntity();
        // A value that no case expects, so a matching result must have been written by the system.
        request.Add<WaitLevelResultRequest>().Result = (EnumLevelResult)7;

        group.Run();
        // A second run without any tag on the level shows that the request keeps waiting rather
        // than being answered with a default.
        group.Run();
        var openWithoutTag = !request.Has<DoneTag>();
        // Tags are set together before one run, so the order of precedence alone decides: with
        // both victory and defeat present the result is VICTORY.
        Tag<IsVictoryTag>(level, victory);
        Tag<IsDefeatTag>(level, defeat);
        Tag<IsEscapeTag>(level, escape);
        group.Run();

        Assert.True(openWithoutTag);
        Assert.True(request.Has<DoneTag>());
        Assert.Equal(expected, request.Get<WaitLevelResultRequest>().Result);
    }

    [Fact]
    public void WavesAreFoundByExactSideAndASideWithoutWavesIsAnsweredEmpty()
    {
        var (world, group) = Run(new FindWavesDataSystem());
        var evil = Waves(world, EnumParty.EVIL);
        Waves(world, EnumParty.PLAYER);
        var forEvil = Ask(world, EnumParty.EVIL);
        var forBadGroup = Ask(world, EnumParty.GROUP_BAD);
        // A separate world, because the two kinds of miss differ: where waves exist but none has
        // the asked side, the request is done with a default result; where there are no waves at
        // all, it stays open.
        var withoutWaves = new World();
        var (_, empty) = Run(new FindWavesDataSystem(), withoutWaves);
        var unanswered = Ask(withoutWaves, EnumParty.EVIL);

        group.Run();
        empty.Run();

        Assert.Equal(evil, forEvil.Get<FindWavesDataRequest>().Result);
        Assert.True(forBadGroup.Has<DoneTag>());
        Assert.Equal(default, forBadGroup.Get<FindWavesDataRequest>().Result);
        Assert.False(unanswered.Has<DoneTag>());

        static Entity Waves(World world, EnumParty side)
        {
            var e = world.CreateEntity();
            e.Add<UnitWavesProgress>();
            e.Add<Party>().type = side;
            return e;
        }

        static Entity Ask(World world, EnumParty side)
        {
            var e = world.CreateEntity();
            e.Add<FindWavesDataRequest>().Party = side;
            return e;
        }
    }

    [Fact]
    public void TheLevelEntityAnswersEveryLevelRequestOnceThereIsOne()
    {
        var (world, group) = Run(new FindLevelSystem());
        var early = world.CreateEntity();
        early.Add<FindLevelRequest>();
        group.Run();
        var openBeforeLevel = !early.Has<DoneTag>();
        var level = world.CreateEntity();
        level.Add<LevelConfig>();
        var answered = world.CreateEntity();
        answered.Add<FindLevelRequest>();
        // Already marked done, yet it is expected to receive the level too: the system does not
        // skip finished requests.
        answered.Add<DoneTag>();

        group.Run();

        Assert.True(openBeforeLevel);
        Assert.Equal(level, early.Get<FindLevelRequest>().Result);
        Assert.Equal(level, answered.Get<FindLevelRequest>().Result);
    }

    [Fact]
    public void ALevelTapAnswersEveryWaitingChoiceWithTheFirstTapsIds()
    {
        using var rig = new WorldRig();
        rig.Slots.ShowMainWindow.Fill(() => { });
        var menu = Integration.MakeMenuSystems(new World());
        menu.Initialize();
        var world = menu.World;
        var first = Request(world);
        var second = Request(world);
        // Both taps wait in the same run. The first one, 3 and 30, answers both requests, and the
        // second is dropped.
        Tap(world, 3, 30);
        Tap(world, 4, 40);

        menu.Run();
        // No request is open now. The tap must still be removed, or it would answer a choice made
        // later.
        var lonelyTap = Tap(world, 5, 50);
        menu.Run();

        foreach (var request in new[] { first, second })
        {
            var answer = request.Get<LevelButtonClickRequest>();
            Assert.Equal((3u, 30u), (answer.LocationId, answer.LevelId));
            Assert.True(request.Has<DoneTag>());
        }

        Assert.Equal(0, world.Pool<LevelButtonClickEvent>().Count);
        Assert.False(lonelyTap.IsAlive);

        static Entity Request(World world)
        {
            var e = world.CreateEntity();
            e.Add<LevelButtonClickRequest>();
            return e;
        }

        static Entity Tap(World world, uint location, uint level)
        {
            var e = world.CreateEntity();
            ref var tap = ref e.Add<LevelButtonClickEvent>();
            tap.LocationId = location;
            tap.LevelId = level;
            return e;
        }
    }

    [Fact]
    public void MakingTheLevelWorldSetsUpTheLevelEntityItsScriptAndTheBattleWindows()
    {
        using var rig = new WorldRig().LoadContent();
        // Only the slots set explicitly below write to the log, so the expected list stays limited
        // to the windows and the script.
        WorldRig.FillWithDoubles(rig.Slots.Level, []);
        var m = rig.Module("levels");
        var level1 = m.Fn("level_1", "any");
        level1.WithArg("NoteEntity");
        level1.Forever();
        rig.Add(m);
        var forest = rig.Host.Resources.Art.Disc(Color.White);
        // Registered under the path that the level's background is looked up by; the logged
        // "background True" shows that this very sprite was found.
        rig.Host.Resources.Register("Backgrounds/forest", forest);
        rig.Slots.ShowBattleWindow.Fill(() => rig.Log.Add("show battle"));
        rig.Slots.SetBattleBackground.Fill(sprite => rig.Log.Add("background " + (sprite == forest)));
        rig.Slots.ShowDescriptionWindow.Fill(() => rig.Log.Add("show description"));
        rig.Slots.CloseBattleWindow.Fill(() => rig.Log.Add("close battle"));
        var data = new LevelSharedData { levelId = Glyphward.Testing.Content.GameContent.FirstLevelId, configs = rig.Root.Configs! };

        var world = rig.Ecs.StartupWorld(EnumWorld.LEVEL, new WorldData(new SystemsData(Integration.MakeLevelSystems, data), null));
        var level = world.GetFilter<Filter<With<LevelConfig>>>()[0];
        // NewEvent marks the level only from its creation to the end of the first run, so it has
        // to be read before Step and again after it.
        var newAtStart = level.Has<NewEvent>();
        rig.Step();
        var newAfterRun = level.Has<NewEvent>();
        var conf = level.Get<LevelConfig>().Conf;
        // Destroying the world is what closes the battle window, the last entry in the log.
        rig.Ecs.Destroy(EnumWorld.LEVEL);

        Assert.Same(rig.Root.Configs!.Get<ConfLevel>(data.levelId), conf);
        Assert.True(newAtStart);
        Assert.False(newAfterRun);
        Assert.Equal(["show battle", "background True", "show description", "entity " + level + " frame 1", "close battle"], rig.Log);
    }

    [Fact]
    public void ALevelIdWithoutAConfigFailsAfterTheWorldIsRegistered()
    {
        using var rig = new WorldRig().LoadContent();
        var data = new LevelSharedData { levelId = 4242, configs = rig.Root.Configs! };

        var error = Assert.ThrowsAny<Exception>(
            () => rig.Ecs.StartupWorld(EnumWorld.LEVEL, new WorldData(new SystemsData(Integration.MakeLevelSystems, data), null)));

        Assert.Equal("Invalid config: 4242", error.Message);
        // The world is registered before its systems look up the config, so a failed start leaves
        // it in place and HasWorld alone does not prove a working level.
        Assert.True(rig.Ecs.HasWorld(EnumWorld.LEVEL));
    }

    /// <summary>
    /// Only one bound is applied. With a cap of -2, 3 souls exceed the cap and become -2, but -1 is
    /// below zero, becomes 0 and is not then compared with the cap.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5)]
    [InlineData(-3, 10, 0)]
    [InlineData(12, 10, 10)]
    [InlineData(3, -2, -2)]
    [InlineData(-1, -2, 0)]
    public void SoulsStayBetweenNoneAndTheCapTheLowerBoundFirst(int souls, int cap, int expected)
    {
        var counter = new SoulsCounter { MaxSouls = cap };
        counter.SetTotalSouls(souls);
        var set = counter.TotalSouls;
        counter = new SoulsCounter { MaxSouls = cap };
        counter.AddSouls(souls);
        var added = counter.TotalSouls;
        // TotalSouls is assigned directly, past the bounds, so that lowering the cap is what has
        // to correct it. The three routes, setting, adding and changing the cap, must agree.
        counter = new SoulsCounter { TotalSouls = souls, MaxSouls = int.MaxValue };
        counter.SetMaxSouls(cap);

        Assert.Equal((expected, expected, expected, cap), (set, added, counter.TotalSouls, counter.MaxSouls));
    }

    [Fact]
    public void WaveProgressCountsItsWaves()
    {
        // Starts from a default value with no set-up, so Confs must provide a list that can be
        // added to and is kept.
        var progress = default(UnitWavesProgress);
        var second = new ConfLevelWave();
        progress.Confs.Add(new ConfLevelWave());
        progress.Confs.Add(second);

        progress.SetIndex(1);

        Assert.Equal(2, progress.Max());
        Assert.True(progress.IsLast());
        Assert.Same(second, progress.GetCurrentWaveConf());
        // An index past the end or below zero is accepted without an exception; the lookup then
        // answers null, which callers have to check.
        progress.SetIndex(2);
        Assert.Null(progress.GetCurrentWaveConf());
        progress.SetIndex(-1);
        Assert.Null(progress.GetCurrentWaveConf());
    }

    /// <summary>
    /// Only adds the system and initialises the group; no frame is run until the test calls Run on
    /// it. Passing a world lets the caller keep using one it made itself.
    /// </summary>
    private static (World World, SystemGroup Group) Run(ISystem system, World? world = null)
    {
        world ??= new World();
        var group = new SystemGroup(world).Add(system);
        group.Initialize();
        return (world, group);
    }

    private static void Tag<T>(Entity entity, bool on)
        where T : struct
    {
        if (on)
        {
            entity.Add<T>();
        }
    }
}
