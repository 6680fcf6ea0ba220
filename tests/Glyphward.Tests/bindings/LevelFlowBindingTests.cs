/*
 * Runs the bindings for worlds, the level start click, the soul counter, level rewards and the
 * saved roster from script functions. Rig assembles the functions, each holding a whole sequence
 * of calls, so the expected Kept values are read against the order of calls there. The counter
 * test builds its own rig, because it needs a screen and menu services. The roster test works on
 * the static Save data and restores the heroes and team it replaces.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.ScriptFns;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Persistence;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The world, level flow, reward and roster bindings called by name from assembled scripts over a LEVEL world, with
/// the game's bindings in the registry.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class LevelFlowBindingTests
{
    /// <summary>
    /// Two menu worlds are created, so HasWorld still gives 1 after the first destroy and 0 after
    /// the second. The last 1 is the LEVEL world, which must not be affected.
    /// </summary>
    [Fact]
    public void OfTwoMenuWorldsOneSurvivesADestroyAndTheSecondDestroyLeavesNone()
    {
        using var rig = Rig();
        rig.Run("worlds");
        rig.Step();

        Assert.Equal([1d, 1d, 0d, 1d], rig.Kept.Select(k => k.Num));
        Assert.All(rig.Kept, k => Assert.Same(Types.Bool, k.Type));
        Assert.False(rig.Root.ECS!.HasWorld(EnumWorld.MENU));
    }

    /// <summary>
    /// The binding leaves two values on the stack with the location on top, so the first Keep takes
    /// 2 and the second 7. The logged depth of 0 shows that nothing else was left behind.
    /// </summary>
    [Fact]
    public void ThePlayPressOnLevel7OfLocation2GivesTheTupleWithTheLocationFirst()
    {
        using var rig = Rig();
        Script_CreateMenuWorld.Exec(null!);
        var menu = rig.Root.ECS!.Get(EnumWorld.MENU)!.World;
        rig.Run("press");
        // The script has to be waiting before the click entity is made, so one step comes first.
        rig.Step();
        var click = menu.CreateEntity();
        click.Add<LevelButtonClickEvent>() = new LevelButtonClickEvent { LocationId = 2, LevelId = 7 };
        rig.Step(2);

        Assert.Equal([2d, 7d], rig.Kept.Select(k => k.Num));
        Assert.Equal(["depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The label takes the new number in one step, whatever it showed before, even a text that is
    /// no number. A value of -1 is shown as unsigned, 4294967295.
    /// </summary>
    [Theory]
    [InlineData("5", 12, "12")]
    [InlineData("12", 12, "12")]
    [InlineData("many", 7, "7")]
    [InlineData("5", -1, "4294967295")]
    public void TheLevelCounterShowsItsNumberAtOnceAndLeavesTheBattleWindowHidden(string shown, int value, string text)
    {
        using var rig = new ScriptRig(screen: true, bindings: true);
        rig.Level();
        MenuFunctionTests.MenuServices(rig);
        var window = UI.GetOrCreate<SlotMachineWindow>();
        var counter = Assert.IsType<ConsumableCounter>(window.SoulsCounter);
        counter.Label.Text = shown;
        UI.Hide<SlotMachineWindow>();
        // Checked as a precondition: if the window were already visible here, the last assert
        // couldn't tell whether the binding had shown it.
        var hiddenBefore = !window.IsVisible;
        var m = rig.Module();
        m.Fn("souls", 1).Args(0).Native("SetLevelCounter", 1).End();
        rig.Add(m);
        rig.RunIn(rig.Game(), "souls", rig.Number(value));
        rig.Host.Step();

        Assert.Equal(text, counter.Label.Text);
        Assert.True(hiddenBefore);
        Assert.False(window.IsVisible);
    }

    /// <summary>
    /// Both entities are tagged and the second loses its tag again before RemoveLevelRewards runs.
    /// The name kept refers to the tag: that entity is the one destroyed, while dropped survives
    /// with its item counter.
    /// </summary>
    [Fact]
    public void ALevelRewardTagRemovedByItsAccessorLeavesTheEntityOutOfTheRewards()
    {
        using var rig = Rig();
        var (kept, dropped) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        foreach (var e in new[] { kept, dropped })
        {
            e.Add<ItemCounter>() = new ItemCounter { ProtoId = GameContent.PotionId, Count = 1 };
        }

        rig.Run("rewards", rig.Entity(kept), rig.Entity(dropped));
        rig.Step();

        Assert.Equal([1d, 0d], rig.Kept.Select(k => k.Num));
        Assert.False(kept.IsAlive);
        Assert.True(dropped.IsAlive);
        Assert.False(dropped.Has<ecs.LevelReward>());
    }

    /// <summary>
    /// Hero 8 is set to level 0 and stored at level 1. Removing hero 5 takes it out of the saved
    /// heroes but not out of its team slot, so the team ends as 5, 8, 0, 0, 0. An item set to 7 and
    /// then 0 has no amount left but still counts as purchased.
    /// </summary>
    [Fact]
    public void TheRosterBindingsEditTheSavedHeroesAndItemsAndASlotOutsideTheTeamChangesNothing()
    {
        using var rig = Rig();
        // Save is static, so both arrays are kept here and put back in the finally block for the
        // tests that follow.
        var (heroes, team) = (Save.Heroes.Data, Save.Heroes.Team);
        Save.Heroes.Data = [new DataHero { hero = 5, level = 3 }];
        Save.Heroes.Team = [5, 0, 0, 0, 0];
        try
        {
            rig.Run("roster");
            rig.Step();
            // Hero 9 goes to slot 5, the first index past a team of five (0 to 4), so the call
            // must throw and leave the team unchanged.
            rig.Run("slot", rig.Number(9), rig.Number(5));
            var outside = rig.StepFailing();

            Assert.Equal([0d, 1d, 1d], rig.Kept.Select(k => k.Num));
            Assert.Equal([new DataHero { hero = 8, level = 1 }], Save.Heroes.Data);
            Assert.Equal([5u, 8u, 0u, 0u, 0u], Save.Heroes.Team);
            Assert.Equal(0u, Save.Inventory.GetItemAmount(RosterItem));
            Assert.True(Save.Inventory.IsPurchasedItem(RosterItem));
            Assert.IsType<ArgumentOutOfRangeException>(outside);
        }
        finally
        {
            Save.Heroes.Data = heroes;
            Save.Heroes.Team = team;
        }
    }

    private const uint RosterItem = 4_000_123;

    /// <summary>
    /// The functions take no shortcuts through C#: several bindings run in one function so that a
    /// later call sees what an earlier one did in the same frame.
    /// </summary>
    private static ScriptRig Rig()
    {
        var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        m.Fn("worlds")
            .Native("CreateMenuWorld").Native("CreateMenuWorld")
            .PushInt((int)EnumWorld.MENU).Native("HasWorld", 1).Keep()
            .PushInt((int)EnumWorld.MENU).Native("DestroyWorld", 1)
            .PushInt((int)EnumWorld.MENU).Native("HasWorld", 1).Keep()
            .PushInt((int)EnumWorld.MENU).Native("DestroyWorld", 1)
            .PushInt((int)EnumWorld.MENU).Native("HasWorld", 1).Keep()
            .PushInt((int)EnumWorld.LEVEL).Native("HasWorld", 1).Keep()
            .End();
        m.Fn("press").Native("WaitClickToStartLevel").Keep().Keep().Depth().End();
        m.Fn("rewards", 2)
            .Args(0).Native("LevelReward_Ensure", 1).Args(1).Native("LevelReward_Ensure", 1).Args(1).Native("LevelReward_Del", 1)
            .Args(0).Native("LevelReward_Exists", 1).Keep().Args(1).Native("LevelReward_Exists", 1).Keep()
            .Native("RemoveLevelRewards")
            .End();
        m.Fn("roster")
            .PushInt(8).PushInt(0).Native("SetHeroLevel", 2)
            .PushInt(5).Native("RemoveHero", 1)
            .PushInt(5).Native("HasHero", 1).Keep()
            .PushInt(8).Native("HasHero", 1).Keep()
            .PushInt(8).PushInt(1).Native("SetHeroInSlot", 2)
            .PushInt((int)RosterItem).PushInt(7).Native("Save_SetItemAmount", 2)
            .PushInt((int)RosterItem).PushInt(0).Native("Save_SetItemAmount", 2)
            .PushInt(8).Native("HasHero", 1).Keep()
            .End();
        // Kept apart from "roster" because its call is meant to throw, which would cut off any
        // steps after it.
        m.Fn("slot", 2).Args(0, 1).Native("SetHeroInSlot", 2).End();
        rig.Add(m);
        rig.Level();
        return rig;
    }
}
