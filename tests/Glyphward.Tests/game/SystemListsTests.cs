/*
 * Pins down the system lists that Integration builds for the level, game and menu worlds, and the
 * SystemListing and SystemSlots behind the level's. A listing gives order, grouping and one-frame
 * types, slots bind its names to systems, and MakeLevelSystems turns both into a tree of
 * SystemGroups. SystemListsTests mostly fills the slots with recording doubles and reads the tree
 * or their log; OpenSlotTests looks at the installed game's slots and at slots left open. Counts
 * such as 130 systems and 18 one-frame types are written out, so a change to the level's listing
 * has to be made here too.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Tests.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Logs;

namespace Glyphward.Tests.Game;

public class SystemListsTests
{
    /// <summary>
    /// In the order Walk meets them, a group before those inside it. gravity_system is missing even
    /// with gravity on, because it is the run name of a single system and not a group.
    /// </summary>
    private static readonly string[] GroupsInOrder =
    [
        "level_init_systems", "level_setup_system", "board_setup_system", "create_board_systems", "create_runes_systems",
        "create_items_systems", "heroes_setup_system", "level_update_system", "board_update_system", "items_update_system",
        "find_on_board_systems", "heroes_update_system", "combat_system", "click_observe_systems", "view_system",
    ];

    /// <summary>
    /// Only NONE drops the gravity system: 130 - 1 = 129 systems in all, and 18 - 1 = 17 members in
    /// the board group.
    /// </summary>
    [Theory]
    [InlineData(EnumGravityType.NONE, 129, 17)]
    [InlineData(EnumGravityType.WITHOUT_BLOCKS, 130, 18)]
    [InlineData(EnumGravityType.ALL, 130, 18)]
    public void TheLevelListIsBuiltAsItsListingSaysWithTheGravitySystemOnlyWithGravity(EnumGravityType gravity, int systems, int boardMembers)
    {
        var log = new List<string>();
        var slots = new SystemSlots(SystemListing.Level);
        WorldRig.FillWithDoubles(slots, log);
        var content = new Glyphward.Testing.Content.GameContent();
        content.GameConstants.gravity = gravity;

        var root = Integration.MakeLevelSystems(new World(), content.Load(), slots);
        var leaves = new List<string>();
        var groups = new List<string>();
        Walk(root, leaves, groups);
        var board = Find(root, "board_update_system");
        // Groups and systems with a run name give that name; an unnamed member must be a double,
        // and gives its slot.
        var boardNames = board.Members.Select(m => m.Name ?? ((RecordingSystem)m.System).Slot).ToList();

        Assert.Equal(systems, leaves.Count);
        Assert.Equal(SystemListing.Level.Systems.Select(e => e.Slot).Where(s => systems == 130 || s != "RunesGravitySystem"), leaves);
        Assert.Equal(GroupsInOrder, groups);
        Assert.Equal(11, root.Members.Count);
        Assert.Equal(["CreateLevelSystem", "UpdateScriptSystem"], leaves.Take(2));
        Assert.Equal(["NeedDestroySystem", "CloseLevelUIAfterDestroyWorldSystem"], leaves.TakeLast(2));
        Assert.Equal(boardMembers, board.Members.Count);
        // Members 14 to 16, counted from 0, are where the two lists part: without gravity the
        // refill from the pool moves up one place and the random refill comes into view.
        Assert.Equal(
            boardMembers == 18
                ? ["find_on_board_systems", "gravity_system", "FillEmptyCellsWithRunesFromPoolSystem"]
                : ["find_on_board_systems", "FillEmptyCellsWithRunesFromPoolSystem", "FillEmptyCellsWithRandomRunesSystem"],
            boardNames.Skip(14).Take(3));
        // Building the list already writes one line for each one-frame type; no double has been
        // initialised or run yet.
        Assert.Equal(SystemListing.Level.OneFrame.Select(t => "one-frame " + t), log);
        Assert.Equal(18, log.Count);
        Assert.Equal(("NewEvent", "ConsumableItemClickEvent"), (SystemListing.Level.OneFrame[0], SystemListing.Level.OneFrame[^1]));
    }

    [Fact]
    public void ALevelRunGoesThroughTheListInOrderWithTheRunnerSecond()
    {
        var log = new List<string>();
        var slots = new SystemSlots(SystemListing.Level);
        WorldRig.FillWithDoubles(slots, log);
        var root = Integration.MakeLevelSystems(new World(), new Glyphward.Testing.Content.GameContent().Load(), slots);
        // Drops the 18 one-frame lines that building wrote, leaving the log to the three phases.
        log.Clear();

        root.Initialize();
        root.Run();
        root.Destroy();

        var expected = SystemListing.Level.Systems.Select(e => e.Slot).ToList();
        // Each phase covers the full list before the next begins, and destroy goes in list order
        // too, not in reverse. The gravity slot is expected, so the default content must have
        // gravity.
        Assert.Equal(expected.Select(s => "init " + s).Concat(expected.Select(s => "run " + s)).Concat(expected.Select(s => "destroy " + s)), log);
    }

    [Fact]
    public void TheGameAndMenuListsHoldTheirSystemsAndTheMenuDropsItsEventsAfterEachRun()
    {
        using var rig = new WorldRig();
        rig.Slots.ShowMainWindow.Fill(() => rig.Log.Add("show main"));
        rig.Slots.CloseMainWindow.Fill(() => rig.Log.Add("close main"));
        var world = new World();
        var game = Integration.MakeGameSystems(world);
        var menu = Integration.MakeMenuSystems(new World());
        var menuWorld = menu.World;
        // tap carries two events and nothing else, so the run leaves it empty and it is gone; kept
        // loses its NewEvent but lives on through its DoneTag.
        var tap = menuWorld.CreateEntity();
        tap.Add<LevelButtonClickEvent>();
        tap.Add<NewEvent>();
        var kept = menuWorld.CreateEntity();
        kept.Add<NewEvent>();
        kept.Add<DoneTag>();

        menu.Run2();
        menu.Destroy();

        Assert.Equal(["show main", "close main"], rig.Log);
        Assert.Equal([typeof(GameInitSystem), typeof(UpdateScriptSystem)], game.Members.Select(m => m.System.GetType()));
        Assert.Equal(["init_systems", null, null], menu.Members.Select(m => m.Name));
        Assert.IsType<OpenMainWindowSystem>(Assert.Single(((SystemGroup)menu.Members[0].System).Members).System);
        Assert.Equal([typeof(LevelButtonObserveSystem), typeof(CloseMenuUIAfterDestroyWorldSystem)], menu.Members.Skip(1).Select(m => m.System.GetType()));
        Assert.False(tap.IsAlive);
        Assert.True(kept.IsAlive && !kept.Has<NewEvent>());
        Assert.Single(Integration.MakeFixedUpdateSystems(world).Members, m => m.System is FixedUpdateScriptSystem);
    }

    [Fact]
    public void FillingASlotTakesANameOfTheListOnce()
    {
        var slots = new SystemSlots(SystemListing.Level);
        slots.Fill<NeedDestroySystem>().FillOneFrame<NewEvent>();

        var unknown = Assert.Throws<ArgumentException>(() => slots.Fill("NoSuchSystem", () => new NeedDestroySystem()));
        var twice = Assert.Throws<InvalidOperationException>(() => slots.Fill<NeedDestroySystem>());
        var unknownEvent = Assert.Throws<ArgumentException>(() => slots.FillOneFrame<DoneTag>());

        Assert.StartsWith("The list has no system slot NoSuchSystem.", unknown.Message);
        Assert.Equal("The system slot NeedDestroySystem is filled already.", twice.Message);
        Assert.StartsWith("The list has no one-frame slot DoneTag.", unknownEvent.Message);
        // The list's 148 slots less the two filled above; the three refused calls change nothing.
        Assert.Equal(130 + 18 - 2, slots.Open.Count);
        Assert.DoesNotContain("NeedDestroySystem", slots.Open);
    }

    /// <summary>
    /// Indentation is two blanks for each open group, so 3 fits no depth, and 2 under the plain
    /// system A is too deep, since only a group opens a level. Slot names are unique over the whole
    /// listing: the A inside g bars an A at the top.
    /// </summary>
    [Theory]
    [InlineData("A\n   B", "System listing, line 2: it is indented by 3 blanks")]
    [InlineData("A\n  B", "System listing, line 2: it is indented by 2 blanks where at most 0 can stand")]
    [InlineData("group g\n  A\nA", "System listing, line 3: the slot A is listed twice")]
    [InlineData("one-frame E\nA", "System listing, line 2: the one-frame types come after every system")]
    [InlineData("A\none-frame E\none-frame E", "System listing, line 3: a one-frame type is named once, unindented")]
    [InlineData("A B", "System listing, line 1: a system line is a slot name")]
    public void AListingLineThatCantBePlacedFailsWithItsNumber(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => SystemListing.Parse(text));

        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void AListingReadsGroupsRunNamesAndTheGravityMark()
    {
        // The note and the blank line add nothing. C, back at no indentation, closes inner and top
        // at once. Systems runs flat through the groups, so index 1 is B although it lies two
        // groups deep.
        var listing = SystemListing.Parse("# note\ngroup top\n  A\n  group inner\n    B as b_run when gravity\nC\n\none-frame E1\none-frame E2\n");

        var top = Assert.IsType<SystemListing.Group>(Assert.Single(listing.Root.Members, m => m is SystemListing.Group));
        var b = listing.Systems[1];

        Assert.Equal("top", top.Name);
        Assert.Equal(["A", "B", "C"], listing.Systems.Select(s => s.Slot));
        Assert.Equal(("b_run", true), (b.RunName, b.WhenGravity));
        Assert.Equal(["E1", "E2"], listing.OneFrame);
    }

    /// <summary>
    /// Goes depth first in member order, which is the order the systems run in. A leaf that is no
    /// RecordingSystem fails on the cast, so the slots must be filled with doubles first.
    /// </summary>
    private static void Walk(SystemGroup group, List<string> leaves, List<string> groups)
    {
        foreach (var member in group.Members)
        {
            if (member.System is SystemGroup nested)
            {
                groups.Add(nested.Name!);
                Walk(nested, leaves, groups);
            }
            else
            {
                leaves.Add(((RecordingSystem)member.System).Slot);
            }
        }
    }

    /// <summary>
    /// Searches depth first below the given group, whose own name isn't compared, and returns the
    /// first match. An unknown name throws, so the test fails naming it.
    /// </summary>
    private static SystemGroup Find(SystemGroup group, string name)
    {
        foreach (var member in group.Members)
        {
            if (member.System is SystemGroup nested)
            {
                if (nested.Name == name)
                {
                    return nested;
                }

                var found = FindOrNull(nested, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        throw new InvalidOperationException("No group " + name);
    }

    /// <summary>
    /// Turns the exception of a branch without a match into null, so that the caller goes on to the
    /// next sibling; otherwise the first such branch would end the search.
    /// </summary>
    private static SystemGroup? FindOrNull(SystemGroup group, string name)
    {
        try
        {
            return Find(group, name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}

/// <summary>
/// Log.OnInfo and GameSlots.Default are static, and the collection keeps these tests from running
/// beside others that join it.
/// </summary>
[Collection(SharedEngineState.Name)]
public class OpenSlotTests
{
    [Fact]
    public void TheInstalledGameLeavesNoSlotOpenAndItsLevelListLogsNoneLeftOut()
    {
        // A slot can't be filled twice, so the second call checks that Install can be repeated.
        GameComposition.Install();
        GameComposition.Install();
        using var rig = new WorldRig().LoadContent();
        var lines = new List<string>();
        Log.OnInfo = lines.Add;
        try
        {
            Integration.MakeLevelSystems(new World(), rig.Root.Configs!, GameSlots.Default.Level);
        }
        finally
        {
            Log.OnInfo = null;
        }

        Assert.Empty(GameSlots.Default.Open);
        Assert.DoesNotContain(lines, l => l.Contains("open slots", StringComparison.Ordinal));
    }

    [Fact]
    public void TheResourceAndBoardChangeEventsLastOneLevelRun()
    {
        using var rig = new CombatRig().Start();
        // This entity holds the two events alone, so it goes only if both types are dropped; the
        // unit has other components and must outlive its event.
        var both = rig.Raise(new ApplyResourcesEvent());
        both.Add<BoardChangedEvent>();
        var unit = rig.Unit(EnumParty.PLAYER);
        unit.Add<BoardChangedEvent>();

        rig.Run();

        Assert.False(both.IsAlive);
        Assert.True(unit.IsAlive);
        Assert.False(unit.Has<BoardChangedEvent>());
    }

    [Fact]
    public void MakingALevelWorldNamesItsOpenSlotsInTheLog()
    {
        using var rig = new WorldRig().LoadContent();
        var lines = new List<string>();
        var before = Log.OnInfo;
        Log.OnInfo = lines.Add;
        try
        {
            Integration.MakeLevelSystems(new World());
        }
        finally
        {
            Log.OnInfo = before;
        }

        var line = Assert.Single(lines, l => l.Contains("Integration.MakeLevelSystems", StringComparison.Ordinal));
        // Of the 148 slots, 137 are named as open, which leaves 11 filled. CreateLevelSystem heads
        // the list but BoardCreateSystem heads the line, so the former is one of the 11, as is
        // UpdateScriptSystem. Open systems are named before open one-frame types.
        Assert.Contains("[Talvern] Integration.MakeLevelSystems: 137 open slots left out: BoardCreateSystem, ", line);
        Assert.Contains(", FloatTextViewSystem, AddManaEvent, ", line);
        Assert.EndsWith(", ConsumableItemClickEvent\n", line);
        Assert.DoesNotContain("UpdateScriptSystem", line);
    }
}

/// <summary>
/// Initialize has to come before the first Run; Destroy is left to the caller, as in the menu test.
/// </summary>
internal static class SystemGroupRunExtensions
{
    /// <summary>Initialises the group and runs it once.</summary>
    public static void Run2(this SystemGroup group)
    {
        group.Initialize();
        group.Run();
    }
}
