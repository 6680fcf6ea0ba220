/*
 * Checks the script functions for consumables, saved amounts, loot and rewards by running short
 * scripts on a ScriptRig and comparing what they log and keep with the world and the save. Counter
 * and Reward put the item entities into the level world, and Loot builds drop tables.
 * Save.Inventory and Save.Heroes are shared static state, so the constructor empties them before a
 * test fills in what it needs. An id without a config is passed over by some functions and an
 * error in others, and separate tests pin down which.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Persistence;

namespace Glyphward.Tests.ScriptFns;

/// <summary>The level's consumable items, the chosen consumables, the saved amounts, the loot draw, the level's rewards and game events.</summary>
[Collection(SharedEngineState.Name)]
public class RewardFunctionTests
{
    /// <summary>
    /// The expected messages spell this id out as "Invalid config: 999", so changing it means
    /// changing those strings too.
    /// </summary>
    private const uint NoConfigId = 999;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the reset also happens between the rows
    /// of a theory. GameUtils.QuestEvents is not covered here; the test that replaces it restores
    /// it itself.
    /// </summary>
    public RewardFunctionTests()
    {
        // The save holders are the process's own: each test starts from an empty save.
        Save.Inventory.Load(new DataGame());
        Save.Heroes.Load(new DataGame());
    }

    [Fact]
    public void CreatePlayerConsumableAnswersWithTheNewItemRunningItsScriptAndLeavesNothingBehind()
    {
        using var rig = new ScriptRig(screen: true);
        rig.Define("CreatePlayerConsumable");
        var m = rig.Module();
        m.Fn("create", 2).Args(0, 1).Native("CreatePlayerConsumable", 2).Depth().Keep().End();
        m.Fn("behaviour", 1).Note(5).Args(0).Keep().End();
        rig.Add(m);
        // The item's script is pointed at a function of the test's own module, so its run leaves a
        // note and a kept argument beside those of the caller.
        rig.Board.Content.Potion.script = new ConfVEXIL { module = ScriptRig.ModuleName, fn = "behaviour" };
        rig.Level();
        var potion = rig.Root.Configs!.Get<ConfConsumable>(GameContent.PotionId);
        var script = rig.Run("create", rig.Object(potion), rig.Number(3));

        rig.Step();
        var waiting = Assert.IsType<Script_CreatePlayerConsumable>(rig.Waiting(script));
        // The values are copied out while the call is still waiting. The args object is cleared
        // once the call is over, as the (null, 0) check below shows, so reading it later would
        // lose what was asked.
        var asked = (waiting.args.item, waiting.args.count);
        rig.Step(2);

        // The item's own script runs with the item as its argument at the runner's next pass, after the caller's tick.
        var item = rig.Kept[0].Entity;
        Assert.Equal((potion, 3u), asked);
        Assert.Equal(["depth 1", "note 5 frame 2"], rig.Log);
        Assert.Equal(item, rig.Kept[1].Entity);
        Assert.True(item.Has<ConsumableItem>());
        Assert.Equal((potion.id, 3), (item.Get<ItemCounter>().ProtoId, item.Get<ItemCounter>().Count));
        Assert.Same(potion.states, item.Get<State>().available);
        Assert.Equal((null, 0u), (waiting.args.item, waiting.args.count));
        Assert.Empty(rig.All<CreateLevelConsumableRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void CreatePlayerConsumableWithoutAConfigIsRefusedAtTheCallAndPostsNothing()
    {
        using var rig = new ScriptRig(screen: true);
        rig.Define("CreatePlayerConsumable");
        var m = rig.Module();
        m.Fn("create").PushNil().PushInt(1).Native("CreatePlayerConsumable", 2).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("create");

        var error = rig.StepFailing();
        // One more tick gives a wrongly posted request time to be answered, so the empty checks
        // below do not pass merely because they came too early.
        rig.Step();

        Assert.StartsWith("CreatePlayerConsumable: no consumable config was given.", error.Message, StringComparison.Ordinal);
        Assert.Empty(rig.All<CreateLevelConsumableRequest>());
        Assert.Empty(rig.All<ConsumableItem>());
        rig.AssertBalanced();
    }

    [Fact]
    public void TheItemListsTakeConsumablesAboveTheAmountAndPassOverAnIdWithoutAConfig()
    {
        using var rig = new ScriptRig();
        rig.Define("GetItems", "GetItemsWithAmountGreater", "GetPlayerLevelConsumables");
        var m = rig.Module();
        m.Fn("all").Native("GetItems").Keep().End();
        m.Fn("above", 1).Args(0).Native("GetItemsWithAmountGreater", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var content = rig.Board.Content;
        // Only the first two counters may be listed: the souls are no consumable, 999 has no
        // config, and the last potion lacks the ConsumableItem component. The souls and 999 hold
        // 5, so the amount limits of 0 and 2 would let them through; it is their kind that keeps
        // them out.
        var empty = Counter(rig, content.Potion.id, 0, item: true);
        var two = Counter(rig, content.Elixir.id, 2, item: true);
        Counter(rig, content.Souls.id, 5, item: true);
        Counter(rig, NoConfigId, 5, item: true);
        Counter(rig, content.Potion.id, 9, item: false);

        rig.Run("all");
        rig.Run("above", rig.Number(0));
        rig.Run("above", rig.Number(2));
        rig.Step(2);
        // A second run after the first requests are finished must give the same list, with nothing
        // carried over from the calls in between.
        rig.Run("all");
        rig.Step(2);

        Assert.Equal([empty, two], rig.Kept[0].Entities);
        // The limit is exclusive: above 0 drops the potion with 0 and keeps the elixir with 2,
        // while above 2 drops the elixir as well. GetItems has no limit, so it lists the potion
        // with 0.
        Assert.Equal([two], rig.Kept[1].Entities);
        Assert.Empty(rig.Kept[2].Entities);
        Assert.Equal([empty, two], rig.Kept[3].Entities);
        Assert.Empty(rig.All<FindItemsRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void TheLevelsConsumablesAreEveryCounterOfAConsumableRewardsToo()
    {
        using var rig = new ScriptRig(screen: true);
        rig.Define("GetPlayerLevelConsumables");
        var m = rig.Module();
        m.Fn("level").Native("GetPlayerLevelConsumables").Depth().Keep().End();
        rig.Add(m);
        rig.Level();
        var content = rig.Board.Content;
        var item = Counter(rig, content.Potion.id, 0, item: true);
        var reward = Reward(rig, content.Elixir.id, 4);
        Reward(rig, content.Souls.id, 4);
        Reward(rig, content.Mage.id, 1);
        rig.Run("level");

        // A single step is enough here: the list is pushed within the calling tick, without
        // waiting for an answer.
        rig.Step();

        Assert.Equal(["depth 1"], rig.Log);
        // The potion counts with an amount of 0, and the elixir counts without a ConsumableItem
        // component. The souls and the mage are left out because their configs are not
        // consumables.
        Assert.Equal([item, reward], Assert.Single(rig.Kept).Entities);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheLevelsConsumablesFailOnACounterWithoutAConfig()
    {
        using var rig = new ScriptRig(screen: true);
        rig.Define("GetPlayerLevelConsumables");
        var m = rig.Module();
        m.Fn("level").Native("GetPlayerLevelConsumables").Keep().End();
        rig.Add(m);
        rig.Level();
        // GetItems skips such an id, but this function has to look up the config of each counter
        // to learn its kind, and the lookup throws.
        Reward(rig, NoConfigId, 1);
        rig.Run("level");

        Assert.Equal("Invalid config: 999", rig.StepFailing().Message);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheChosenConsumablesAreTheirConfigsInTheChosenOrderWithOtherKindsPassedOver()
    {
        using var rig = new ScriptRig();
        rig.Define("GetSelectedConsumables");
        var m = rig.Module();
        m.Fn("chosen").Native("GetSelectedConsumables").Keep().End();
        rig.Add(m);
        rig.Level();
        var content = rig.Board.Content;
        Save.Inventory.SetSelectedConsumables([content.Elixir.id, content.Souls.id, content.Potion.id]);
        rig.Run("chosen");
        rig.Step();
        // The valid potion comes before the unknown id, so the single kept list below also proves
        // that the failing call returns no partial list.
        Save.Inventory.SetSelectedConsumables([content.Potion.id, NoConfigId]);
        rig.Run("chosen");
        var error = rig.StepFailing();

        var chosen = Assert.Single(rig.Kept).ListCells!;
        Assert.Equal([content.Elixir.id, content.Potion.id], chosen.Select(c => ((ConfConsumable)c._obj!).id));
        Assert.All(chosen, c => Assert.Same(VEXIL_Types.Type_ConfConsumable, c.type));
        Assert.Equal("Invalid config: 999", error.Message);
        rig.AssertBalanced();
    }

    [Fact]
    public void SavedAmountsStartAtNothingAddUpAndARemovalStopsAtZero()
    {
        using var rig = new ScriptRig();
        rig.Define("GetSaveItemAmount", "AddSaveItemAmount", "RemoveSaveItemAmount");
        var m = rig.Module();
        var f = m.Fn("amounts");
        // The whole chain runs in one tick: 0 at the start, 10 + 3 = 13 after the additions, then
        // 13 - 20 held at 0. Amounts are unsigned, so a plain subtraction would wrap round to a
        // huge number.
        f.PushInt(77).Native("GetSaveItemAmount", 1).Keep();
        f.PushInt(77).PushInt(10).Native("AddSaveItemAmount", 2).Depth();
        f.PushInt(77).PushInt(3).Native("AddSaveItemAmount", 2);
        f.PushInt(77).Native("GetSaveItemAmount", 1).Keep();
        f.PushInt(77).PushInt(20).Native("RemoveSaveItemAmount", 2).Depth();
        f.PushInt(77).Native("GetSaveItemAmount", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("amounts");

        rig.Step();

        Assert.Equal([0.0, 13.0, 0.0], rig.Kept.Select(k => k.Num));
        Assert.Equal(["depth 0", "depth 0"], rig.Log);
        // The id still counts as purchased with its amount back at 0, so ownership cannot be read
        // from the amount alone.
        Assert.True(Save.Inventory.IsPurchasedItem(77));
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2499f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(0.4999f, 1)]
    [InlineData(0.5f, 3)]
    [InlineData(0.9999f, 3)]
    [InlineData(1f, 3)]
    public void TheLootDrawFollowsTheChancesInListOrderAndAZeroChanceIsNeverDrawn(float r, int expected)
    {
        // The chances add up to 4, so r * 4 falls into the ranges 0 to 1, 1 to 2 and 2 to 4, each
        // without its upper end. For r = 0.25 the point is 1.0, which already belongs to entry 1;
        // for 0.5 it is 2.0, which skips the empty entry 2 and gives entry 3. At r = 1 the point
        // 4.0 lies past the last range and still gives entry 3.
        var table = Loot(1f, 1f, 0f, 2f);

        var drawn = Script_CalculateLootItem.Draw(table, r);

        Assert.Same(table.items[expected], drawn);
    }

    [Fact]
    public void ADrawPastEveryRangeGivesTheLastEntryThatCanBeDrawn()
    {
        // The total is 4 and r = 1 lands on 4.0, outside each range. Entry 2 is last in the list
        // but has chance 0, so the fallback must go back to entry 1.
        var table = Loot(3f, 1f, 0f);

        Assert.Same(table.items[1], Script_CalculateLootItem.Draw(table, 1f));
    }

    [Fact]
    public void TheLootDrawFromAScriptIsTheTablesEntryWithItsOwnType()
    {
        using var rig = new ScriptRig();
        rig.Define("CalculateLootItem");
        var m = rig.Module();
        m.Fn("draw", 1).Args(0).Native("CalculateLootItem", 1).Depth().Keep().End();
        rig.Add(m);
        rig.Level();
        // Only the middle entry has a chance above 0, so the result is certain whatever random
        // number the function draws.
        var table = Loot(0f, 5f, 0f);
        rig.Run("draw", rig.Object(table));

        rig.Step();

        Assert.Equal(["depth 1"], rig.Log);
        Assert.Same(table.items[1], rig.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_ConfBonusGameLootItem, rig.Kept[0].Type);
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData(new float[0])]
    [InlineData(new[] { 0f, 0f })]
    public void ATableWithNothingToDrawIsAScriptError(float[] chances)
    {
        using var rig = new ScriptRig();
        rig.Define("CalculateLootItem");
        var m = rig.Module();
        m.Fn("draw", 1).Args(0).Native("CalculateLootItem", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        // Both rows reach the same error: an empty table and one whose chances are all 0 have a
        // total of 0, which leaves no range to draw from.
        var table = Loot(chances);
        table.strid = "@loot/empty";
        rig.Run("draw", rig.Object(table));

        var error = rig.StepFailing();

        Assert.Equal("CalculateLootItem: the loot table @loot/empty has no entry with a drop chance above 0.", error.Message);
        Assert.Empty(rig.Kept);
        rig.AssertBalanced();
    }

    [Fact]
    public void OnlyAnOwnedHeroCannotBeARewardAgain()
    {
        using var rig = new ScriptRig();
        rig.Define("CheckCanGetReward");
        var m = rig.Module();
        m.Fn("can", 1).Args(0).Native("CheckCanGetReward", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var content = rig.Board.Content;
        // Giving the knight a level in the save is what makes it owned; the mage is a hero too but
        // has no entry there.
        Save.Heroes.SetLevel(content.Knight.id, 2);

        // The null stands for a reward without a config, which is still allowed. The scripts run
        // in the order they were started, so the kept values line up with this array and only the
        // last, the knight, gives 0.
        foreach (var conf in new ConfBase?[] { content.Souls, content.Potion, content.Mage, null, content.Knight })
        {
            rig.Run("can", rig.Object(conf));
        }

        rig.Step();

        Assert.Equal([1.0, 1.0, 1.0, 1.0, 0.0], rig.Kept.Select(k => k.Num));
        rig.AssertBalanced();
    }

    [Fact]
    public void SavedRewardsAddAmountsEachTimeAndANewHeroTakesTheFirstEmptySlot()
    {
        using var rig = new ScriptRig();
        rig.Define("SaveLevelRewards");
        var m = rig.Module();
        // Saving twice in one script shows which rewards add up and which are taken once. The
        // souls go 10 + 3 + 3 = 16 and the potions 2 + 2 = 4, while the mage is added at level 1
        // the first time, whatever its count of 7, and left alone the second time.
        m.Fn("save").Native("SaveLevelRewards").Depth().Native("SaveLevelRewards").End();
        rig.Add(m);
        rig.Level();
        var content = rig.Board.Content;
        Save.Inventory.AddItemAmount(content.Souls.id, 10);
        Save.Heroes.Team = [1, 2, 0, 4, 0];
        Reward(rig, content.Souls.id, 3);
        Reward(rig, content.Mage.id, 7);
        Reward(rig, content.Potion.id, 2);
        Reward(rig, content.FireRune.id, 5);
        rig.Run("save");

        rig.Step();

        Assert.Equal(["depth 0"], rig.Log);
        Assert.Equal(16u, Save.Inventory.GetItemAmount(content.Souls.id));
        Assert.Equal(4u, Save.Inventory.GetItemAmount(content.Potion.id));
        Assert.False(Save.Inventory.IsPurchasedItem(content.FireRune.id));
        Assert.Equal([new DataHero { hero = content.Mage.id, level = 1 }], Save.Heroes.Data);
        // The mage takes index 2, the first 0 in the team. The 0 at the end survives the second
        // save because the hero is owned by then.
        Assert.Equal([1u, 2u, content.Mage.id, 4u, 0u], Save.Heroes.Team);
        // Saving does not use up the reward entities; clearing them is the job of
        // RemoveLevelRewards.
        Assert.Equal(4, rig.All<LevelReward>().Count);
        rig.AssertBalanced();
    }

    [Fact]
    public void AHeroRewardWithAFullTeamIsOwnedUnplacedAndAnOwnedHeroIsLeftAsItIs()
    {
        using var rig = new ScriptRig();
        rig.Define("SaveLevelRewards");
        var m = rig.Module();
        m.Fn("save").Native("SaveLevelRewards").End();
        rig.Add(m);
        rig.Level();
        var content = rig.Board.Content;
        Save.Heroes.SetLevel(content.Knight.id, 4);
        Save.Heroes.Team = [1, 2, 3, 4, 5];
        Reward(rig, content.Mage.id, 1);
        Reward(rig, content.Knight.id, 1);
        rig.Run("save");

        rig.Step();

        Assert.Equal(
            [new DataHero { hero = content.Knight.id, level = 4 }, new DataHero { hero = content.Mage.id, level = 1 }],
            Save.Heroes.Data);
        Assert.Equal([1u, 2u, 3u, 4u, 5u], Save.Heroes.Team);

        // With room in the team an owned hero still isn't put in a second time.
        Save.Heroes.Team = [0, content.Knight.id, 0, 0, 0];
        rig.Run("save");
        rig.Step();
        // The mage is owned but in no slot, and it is not given one of the free ones either: a
        // hero is placed only at the moment it is first gained.
        Assert.Equal([0u, content.Knight.id, 0u, 0u, 0u], Save.Heroes.Team);
        Assert.Equal(2, Save.Heroes.Data.Count);
        rig.AssertBalanced();
    }

    [Fact]
    public void ARewardWithoutAConfigFailsKeepingTheRewardsSavedBeforeIt()
    {
        using var rig = new ScriptRig();
        rig.Define("SaveLevelRewards");
        var m = rig.Module();
        m.Fn("save").Native("SaveLevelRewards").End();
        rig.Add(m);
        rig.Level();
        var content = rig.Board.Content;
        // Rewards are saved one by one in this order, with no rollback. The souls are stored, 999
        // throws, and the potion behind it is never reached.
        Reward(rig, content.Souls.id, 3);
        Reward(rig, NoConfigId, 1);
        Reward(rig, content.Potion.id, 2);
        rig.Run("save");

        var error = rig.StepFailing();

        Assert.Equal("Invalid config: 999", error.Message);
        Assert.Equal(3u, Save.Inventory.GetItemAmount(content.Souls.id));
        Assert.Equal(0u, Save.Inventory.GetItemAmount(content.Potion.id));
        rig.AssertBalanced();
    }

    [Fact]
    public void RemovingTheRewardsDestroysEachRewardEntityAndNothingElse()
    {
        using var rig = new ScriptRig();
        rig.Define("RemoveLevelRewards");
        var m = rig.Module();
        m.Fn("remove").Native("RemoveLevelRewards").Depth().End();
        rig.Add(m);
        rig.Level();
        var content = rig.Board.Content;
        var rewards = Enumerable.Range(0, 20).Select(i => Reward(rig, content.Souls.id, i)).ToList();
        var item = Counter(rig, content.Potion.id, 1, item: true);
        // This entity has LevelReward but no ItemCounter, and the item above has the counter but
        // no LevelReward. Both survive, so removal needs the two components together.
        var bare = rig.World.CreateEntity();
        bare.Add<LevelReward>();
        rig.Run("remove");

        rig.Step();

        Assert.Equal(["depth 0"], rig.Log);
        Assert.All(rewards, r => Assert.False(r.IsAlive));
        Assert.True(item.IsAlive && bare.IsAlive);
        rig.AssertBalanced();
    }

    [Fact]
    public void AGameEventGoesToTheQuestsWithAnIdOfNoneAndOnceUnlessGiven()
    {
        using var rig = new ScriptRig();
        rig.Define("SendGameEvent");
        var m = rig.Module();
        // The first call gives only the action and the second adds an id; what is left out arrives
        // as id 0 and count 1. The third gives all three values.
        m.Fn("events").PushStr("win_level").CallNative("SendGameEvent", ArgsInfo.Of(1, 0, 1))
            .PushStr("kill_hero").PushInt(12).CallNative("SendGameEvent", ArgsInfo.Of(2, 1))
            .PushStr("craft_item").PushInt(50).PushInt(3).Native("SendGameEvent", 3).Depth().End();
        rig.Add(m);
        rig.Level();
        var events = new List<(string, uint, int)>();
        var before = GameUtils.QuestEvents;
        // QuestEvents is static, so the finally block must put the old handler back even when a
        // step throws; otherwise later events would go on filling this test's list.
        GameUtils.QuestEvents = (action, id, count) => events.Add((action, id, count));
        try
        {
            rig.Run("events");
            rig.Step();
        }
        finally
        {
            GameUtils.QuestEvents = before;
        }

        Assert.Equal([("win_level", 0u, 1), ("kill_hero", 12u, 1), ("craft_item", 50u, 3)], events);
        Assert.Equal(["depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Makes an entity with an item count, tagged as a consumable item only on request, so a test
    /// can hold the same id and amount with and without the tag.
    /// </summary>
    private static Entity Counter(ScriptRig rig, uint id, int count, bool item)
    {
        var entity = rig.World.CreateEntity();
        // Add returns a reference to the new component, so the assignment fills it in place on the
        // entity.
        entity.Add<ItemCounter>() = new ItemCounter { ProtoId = id, Count = count };
        if (item)
        {
            entity.Add<ConsumableItem>();
        }

        return entity;
    }

    /// <summary>
    /// A reward is a counter plus LevelReward, without ConsumableItem, which is why functions that
    /// look for that component do not see it.
    /// </summary>
    private static Entity Reward(ScriptRig rig, uint id, int count)
    {
        var reward = Counter(rig, id, count, item: false);
        reward.Add<LevelReward>();
        return reward;
    }

    private static ConfBonusGameLootInfo Loot(params float[] chances)
    {
        var table = new ConfBonusGameLootInfo { strid = "@loot/table" };
        foreach (var chance in chances)
        {
            // The count is read before the entry is added, so proto_id equals the entry's index:
            // three chances give 0, 1 and 2. No chances at all give an empty table.
            table.items.Add(new ConfBonusGameLootItem { drop_chance = chance, proto_id = (uint)table.items.Count });
        }

        return table;
    }
}
