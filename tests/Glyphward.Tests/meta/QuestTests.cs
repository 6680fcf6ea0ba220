/*
 * Exercises the quest registry and its quests: rolling from config, counting fired events, paying
 * rewards, saving and loading. QuestRig puts two quests into the fixture's content and keeps a
 * reference to the larger one, so a test can edit tasks or add rules before it rolls. A test then
 * sets the quest ACTIVE, fires events through the registry and reads progress back from the tasks.
 * The roll and load tests form a second class in a collection of their own, because they seed the
 * shared random generator or read the game log.
 */
using Glyphward.Platform.Engine;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

/// <summary>A registry over the fixture's content and a quest of three craft tasks (counts 1, 2 and 3) with its rules.</summary>
internal sealed class QuestRig : IDisposable
{
    /// <summary>
    /// The expected log text in the loading test spells this id out as "quest 41", so changing it
    /// here means changing that string too.
    /// </summary>
    public const uint ThreeTasksId = 41;
    public const uint NoTasksId = 42;

    /// <summary>
    /// Works on Rig, which its property initializer has already built before this body runs. The
    /// config object added to the content is the one kept in Three, so later edits to Three reach
    /// the next roll.
    /// </summary>
    public QuestRig()
    {
        Three = new ConfQuest { id = ThreeTasksId, strid = "@quests/three" };
        // Id and count are both i, so the task at index 2 has id 3, needs 3 crafts and pays 30
        // souls. No protoIds are given, which lets a craft event for any item count.
        for (var i = 1u; i <= 3; i++)
        {
            var task = new ConfQuestTask { id = i, proto = GameContent.CraftItemTaskId, count = i };
            task.reward.Add(new ConfReward { amount = 10 * i, protoId = GameContent.SoulsId });
            Three.tasks.Add(task);
        }

        Rig.Content.Extra.Add(Three);
        Rig.Content.Extra.Add(new ConfQuest { id = NoTasksId, strid = "@quests/none" });
    }

    public MetaRig Rig { get; } = new();

    public ConfQuest Three { get; }

    public Quests Quests => Rig.Quests;

    /// <summary>A rule of pairs with these counts.</summary>
    public void Rule(params uint[] counts)
    {
        // Each call appends one more rule, and each count becomes one pair inside it, kept in the
        // order given. Call it before rolling, since the roll is what reads the rules.
        var rule = new ConfQuestTaskSelectionRule();
        foreach (var count in counts)
        {
            rule.constraints.Add(new ConfQuestTaskSelectionRulePair { count = count });
        }

        Three.tasks_rules.Add(rule);
    }

    /// <summary>The three-task quest with every task once, ACTIVE.</summary>
    public Quest Active()
    {
        // A roll leaves the quest INACTIVE, and an inactive quest ignores events, so the state has
        // to be set before a test fires any.
        var quest = Quests.RollNewQuest(ThreeTasksId);
        quest.SetState(EnumQuestProgressState.ACTIVE);
        return quest;
    }

    public void Dispose() => Rig.Dispose();
}

public class QuestTests
{
    [Fact]
    public void AQuestWithoutRulesGetsAllItsTasksInConfigOrderAndWaitsInactive()
    {
        using var rig = new QuestRig();

        // The roll also registers the quest, which is why GetQuest returns the same object while
        // it is still INACTIVE. An id with no config, such as 77, throws with that id in the
        // message.
        var quest = rig.Quests.RollNewQuest(QuestRig.ThreeTasksId);

        Assert.Equal([1u, 2u, 3u], quest.Tasks.Select(t => t.Conf.id));
        Assert.All(quest.Tasks, t => Assert.Equal((0u, EnumQuestProgressState.INACTIVE), (t.Progress, t.State)));
        Assert.Equal(EnumQuestProgressState.INACTIVE, quest.State);
        Assert.Same(quest, rig.Quests.GetQuest(QuestRig.ThreeTasksId));
        Assert.Equal("Invalid config: 77", Assert.ThrowsAny<Exception>(() => rig.Quests.RollNewQuest(77)).Message);
    }

    /// <summary>
    /// Columns are starting progress, event count and expected progress of the task that needs 3. 1
    /// + 5 = 6 stops at 3, and 2 - 5 = -3 stops at 0, which matters because progress is unsigned
    /// and would otherwise wrap to a huge number.
    /// </summary>
    public static readonly TheoryData<uint, int, uint> Counts = new()
    {
        { 1, 5, 3 },
        { 2, -5, 0 },
        { 0, 2, 2 },
        { 2, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void AnEventMovesAnIncompleteTaskWithinZeroToItsCount(uint progress, int count, uint expected)
    {
        using var rig = new QuestRig();
        var task = rig.Active().Tasks[2];
        // Progress goes straight to this one task, so the other two still stand at zero and the
        // quest is not complete when the event arrives.
        task.AddProgress((int)progress);

        rig.Quests.FireEvent("craft_item", GameContent.PotionId, count);

        Assert.Equal(expected, task.Progress);
    }

    /// <summary>
    /// The counts 1, 2 and 3 go to 1, 1, 1 after the first event and to 1, 2, 3 after the second,
    /// which completes the quest. The -5 takes nothing back and the last event raises no second
    /// change.
    /// </summary>
    [Fact]
    public void EveryMatchingTaskAdvancesAndTheQuestSaysItIsCompleteOnce()
    {
        using var rig = new QuestRig();
        var quest = rig.Active();
        var changes = new List<(EnumQuestProgressState Now, EnumQuestProgressState Before)>();
        // Subscribed after Active(), so the step from INACTIVE to ACTIVE is not recorded and the
        // list can hold a single entry.
        quest.OnChangeState += (q, before) => changes.Add((q.State, before));

        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 1);
        // ToList reads the values now. A bare Select would be evaluated at the assertion and show
        // the later 1, 2, 3.
        var first = quest.Tasks.Select(t => t.Progress).ToList();
        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 5);
        rig.Quests.FireEvent("craft_item", GameContent.PotionId, -5);
        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 1);

        Assert.Equal([1u, 1u, 1u], first);
        Assert.Equal([1u, 2u, 3u], quest.Tasks.Select(t => t.Progress));
        Assert.Equal([(EnumQuestProgressState.COMPLETE, EnumQuestProgressState.ACTIVE)], changes);
    }

    /// <summary>
    /// The first word picks the FireEvent overload, a config record or a plain id, and the second
    /// gives the id. A null record and id 0 name neither listed item, so a task restricted to ids
    /// does not count them.
    /// </summary>
    public static readonly TheoryData<string, bool> Naming = new()
    {
        { "record 12", true },
        { "record 13", false },
        { "no record", false },
        { "id 12", true },
        { "id 13", false },
        { "id 0", false },
    };

    [Theory]
    [MemberData(nameof(Naming))]
    public void ATaskForIds11And12CountsOnlyAnEventNamingOneOfThem(string @event, bool counts)
    {
        using var rig = new QuestRig();
        rig.Three.tasks[2].protoIds.AddRange([11, 12]);
        var task = rig.Active().Tasks[2];

        // The order of cases matters: the last pattern matches any two words, so placed earlier it
        // would take "no record" and fail to parse "record" as a number.
        switch (@event.Split(' '))
        {
            case ["record", var id]:
                rig.Quests.FireEvent("craft_item", new ConfBase { id = uint.Parse(id, System.Globalization.CultureInfo.InvariantCulture) }, 1);
                break;
            case ["no", _]:
                rig.Quests.FireEvent("craft_item", (ConfBase?)null, 1);
                break;
            case [_, var id]:
                rig.Quests.FireEvent("craft_item", uint.Parse(id, System.Globalization.CultureInfo.InvariantCulture), 1);
                break;
        }

        Assert.Equal(counts ? 1u : 0u, task.Progress);
    }

    [Theory]
    [InlineData(EnumQuestProgressState.INACTIVE)]
    [InlineData(EnumQuestProgressState.COMPLETE)]
    public void OnlyAnActiveQuestCounts(EnumQuestProgressState state)
    {
        // The state is set by hand while the tasks stand at zero, so even the COMPLETE quest has
        // room for progress and its state alone holds the count back.
        using var rig = new QuestRig();
        var quest = rig.Quests.RollNewQuest(QuestRig.ThreeTasksId);
        quest.SetState(state);

        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 2);

        Assert.All(quest.Tasks, t => Assert.Equal(0u, t.Progress));
    }

    [Fact]
    public void AFinishedQuestLeavesTheRegistryAndCountsNoMore()
    {
        using var rig = new QuestRig();
        var first = rig.Active();
        // A second active quest serves as the control: its task moves to 1, which proves that the
        // event was delivered while the finished quest stayed at zero.
        var kept = rig.Quests.RollNewQuest(GameContent.FirstQuestId);
        kept.SetState(EnumQuestProgressState.ACTIVE);

        // Setting FINISHED is enough to take the quest out of the registry; no separate removal
        // call is made.
        first.SetState(EnumQuestProgressState.FINISHED);
        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 1);

        Assert.Null(rig.Quests.GetQuest(QuestRig.ThreeTasksId));
        Assert.Equal([kept], rig.Quests.ActiveQuests);
        Assert.All(first.Tasks, t => Assert.Equal(0u, t.Progress));
        Assert.Equal(1u, kept.Tasks[0].Progress);
    }

    [Fact]
    public void AnActionNoTaskKindCountsIsNothingToTheIdEntryAndAConfigErrorToTheRecordEntry()
    {
        using var rig = new QuestRig();
        var quest = rig.Active();

        rig.Quests.FireEvent("kill_hero", GameContent.GoblinId, 1);
        var error = Assert.ThrowsAny<Exception>(() => rig.Quests.FireEvent("kill_hero", (ConfBase?)null, 1));

        Assert.All(quest.Tasks, t => Assert.Equal(0u, t.Progress));
        Assert.Equal("Invalid config: @quests/tasks/kill_hero", error.Message);
    }

    /// <summary>
    /// The 3 is the count of the task at index 2. With two ids the second is left out of the text,
    /// and with none the text ends in a space after "of".
    /// </summary>
    public static readonly TheoryData<uint[], string> Texts = new()
    {
        { [], "Craft 3 of " },
        { [GameContent.PotionId, GameContent.ElixirId], "Craft 3 of Health potion" },
        { [GameContent.MageId], "Craft 3 of Mage" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheTaskTextShowsTheCountAndTheNameOfTheFirstId(uint[] ids, string text)
    {
        using var rig = new QuestRig();
        rig.Three.tasks[2].protoIds.AddRange(ids);

        Assert.Equal(text, rig.Active().Tasks[2].GetDescription());
    }

    [Fact]
    public void ATaskTextNamingARecordThatIsNoPrototypeFailsWithTheConfigError()
    {
        using var rig = new QuestRig();
        rig.Three.tasks[2].protoIds.Add(GameContent.WaterRuneId);
        // Rolling with the bad id succeeds; the error appears when the text is asked for. The 20
        // in the message is the rune's id.
        var task = rig.Active().Tasks[2];

        Assert.Equal("Invalid config: 20", Assert.ThrowsAny<Exception>(task.GetDescription).Message);
    }

    [Fact]
    public void SavingAndLoadingKeepsStatesProgressAndTaskOrderWithATaskDrawnTwice()
    {
        using var rig = new QuestRig();
        // CreateQuest gives an empty quest, so the tasks can be picked by hand as 1, 3, 3 instead
        // of depending on a random draw.
        var quest = rig.Quests.CreateQuest(rig.Three);
        foreach (var index in new[] { 0, 2, 2 })
        {
            quest.AddTask(new QuestTask(rig.Three.tasks[index], rig.Rig.Services));
        }

        quest.SetState(EnumQuestProgressState.ACTIVE);
        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 1);
        quest.Tasks[0].GiveReward();
        // Makes the two copies of task 3 differ, 1 and 2. If loading matched saved tasks by id
        // alone, both would come back with the same progress and the order check would catch it.
        quest.Tasks[2].AddProgress(1);
        var state = new DataGame();
        rig.Quests.Save(state);

        // A second registry with its own content, so what it holds can come only from the saved
        // state. It is saved again to show that a round trip leaves the task entries equal.
        using var next = new QuestRig();
        next.Quests.Load(state);
        var loaded = Assert.Single(next.Quests.ActiveQuests);
        var again = new DataGame();
        next.Quests.Save(again);

        Assert.Equal((QuestRig.ThreeTasksId, EnumQuestProgressState.ACTIVE), (loaded.SelfID, loaded.State));
        // A task's state does not follow its progress: the first is FINISHED because its reward
        // was paid, and the others stay INACTIVE although they have progress.
        Assert.Equal(
            [(1u, 1u, EnumQuestProgressState.FINISHED), (3u, 1u, EnumQuestProgressState.INACTIVE), (3u, 2u, EnumQuestProgressState.INACTIVE)],
            loaded.Tasks.Select(t => (t.Conf.id, t.Progress, t.State)));
        Assert.Equal(
            state.quests[0].tasks,
            again.quests[0].tasks);
        Assert.Equal(GameContent.CraftItemTaskId, state.quests[0].tasks[0].protoId);
    }

    [Fact]
    public void RewardsArePaidOnceAndAHeroJoinsTheRosterAtLevelOneUnlessOwned()
    {
        using var rig = new QuestRig();
        rig.Three.tasks[0].reward.Add(new ConfReward { amount = 1, protoId = GameContent.MageId });
        rig.Three.tasks[1].reward.Add(new ConfReward { amount = 1, protoId = GameContent.KnightId });
        rig.Rig.Heroes.SetLevel(GameContent.KnightId, 2);
        var quest = rig.Active();

        // No event was fired, so GiveReward pays on demand and does not ask for a full count. The
        // second call on the first task adds nothing: 10 + 20 = 30 souls, where a double payment
        // would make 40.
        quest.Tasks[0].GiveReward();
        quest.Tasks[0].GiveReward();
        quest.Tasks[1].GiveReward();
        var unpaid = quest.GetReward();

        Assert.Equal(30u, rig.Rig.Inventory.GetItemAmount(GameContent.SoulsId));
        // The knight was owned at level 2 and keeps it, while the mage is new and enters at level
        // 1. The mage goes to the roster and is not marked as a purchased inventory item.
        Assert.Equal([(GameContent.KnightId, 2), (GameContent.MageId, 1)], rig.Rig.Heroes.Data.Select(h => (h.hero, h.level)));
        Assert.False(rig.Rig.Inventory.IsPurchasedItem(GameContent.MageId));
        Assert.Equal([30u], unpaid.Select(r => r.amount));
        Assert.Equal([true, true, false], quest.Tasks.Select(t => t.IsFinished));
    }

    /// <summary>
    /// Columns are progress, count and expected fill. A count of zero would make 0 / 0, which is
    /// NaN for floats, so it must read as full; 5 of 3 is capped at 1.
    /// </summary>
    public static readonly TheoryData<uint, uint, float> Fills = new()
    {
        { 1, 3, 1f / 3 },
        { 0, 0, 1f },
        { 5, 3, 1f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void ATaskFillIsFullWithNothingToDoAndNeverPastFull(uint progress, uint count, float fill)
    {
        using var rig = new QuestRig();
        rig.Three.tasks[0].count = count;
        var task = rig.Active().Tasks[0];

        // Events stop at the task's count, so a progress of 5 against 3 has to be handed in as
        // saved data.
        task.Load(new DataQuestTask { progress = progress });

        Assert.Equal(fill, task.GetNormalizedProgress());
    }

    [Fact]
    public void AQuestWithoutTasksFillsItsBarAndOneWithSomeDoneFillsItsShare()
    {
        using var rig = new QuestRig();
        var none = rig.Quests.RollNewQuest(QuestRig.NoTasksId);
        var three = rig.Active();

        // The tasks reach 1/1, 2/2 and 2/3. The quest counts done tasks, not crafts, so it reports
        // 2 of 3 and not 5 of 6. With no tasks the fill is 1.
        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 2);

        Assert.Equal((0u, 0u, 1f), (none.GetProgress(), none.GetTargetProgress(), none.GetNormalizedProgress()));
        Assert.Equal((2u, 3u, 2f / 3), (three.GetProgress(), three.GetTargetProgress(), three.GetNormalizedProgress()));
    }
}

// Rules draw from the game's shared random generator, and the saved quests' errors go to the game log: alone.
[Collection(SharedEngineState.Name)]
public class QuestRollAndLoadTests
{
    [Fact]
    public void PairsOfTwoAndOneOverThreeTasksDrawThreeAndOnlyTheLaterPairMayRepeat()
    {
        using var rig = new QuestRig();
        // The first pair draws two different tasks; the second draws one from the full three
        // again, so position 2 may repeat position 0 or 1.
        rig.Rule(2, 1);
        var draws = new List<uint[]>();

        // Forty seeds give enough draws for both outcomes, a repeated and an unrepeated third
        // task, to turn up. The seeds are fixed, so the result is the same on each run.
        for (var seed = 0; seed < 40; seed++)
        {
            UniformRandom.Shared.Seed(seed);
            draws.Add([.. rig.Quests.RollNewQuest(QuestRig.ThreeTasksId).Tasks.Select(t => t.Conf.id)]);
        }

        // The loop used the index as its seed, so seeding with 7 must reproduce draws[7].
        UniformRandom.Shared.Seed(7);
        var again = rig.Quests.RollNewQuest(QuestRig.ThreeTasksId).Tasks.Select(t => t.Conf.id);

        Assert.All(draws, d => Assert.Equal(3, d.Length));
        Assert.All(draws, d => Assert.NotEqual(d[0], d[1]));
        Assert.Contains(draws, d => d[2] == d[0] || d[2] == d[1]);
        Assert.Contains(draws, d => d[2] != d[0] && d[2] != d[1]);
        Assert.Equal(draws[7], again);
    }

    [Fact]
    public void APairAskingForMoreTasksThanThereAreDrawsEachOnce()
    {
        using var rig = new QuestRig();
        rig.Rule(5);
        UniformRandom.Shared.Seed(3);

        var quest = rig.Quests.RollNewQuest(QuestRig.ThreeTasksId);

        // Sorted first, because the order of the drawn tasks depends on the generator. The pair
        // asks for 5 and gets the 3 that exist, with no repeats and no error.
        Assert.Equal([1u, 2u, 3u], quest.Tasks.Select(t => t.Conf.id).Order());
    }

    [Theory]
    [InlineData(2u, true, 1u)]
    [InlineData(3u, true, 2u)]
    [InlineData(9u, false, 0u)]
    public void ASavedTaskIsFoundByItsTaskIdTheFirstEntryWinning(uint taskId, bool found, uint progress)
    {
        // Task 2 was drawn twice; every entry's kind is 3, so a lookup by kind instead of task id finds task 2 for 3.
        List<DataQuestTask> saved =
        [
            new() { protoId = 3, selfId = 2, progress = 1 },
            new() { protoId = 3, selfId = 3, progress = 2 },
            new() { protoId = 3, selfId = 2, progress = 5, state = EnumQuestProgressState.FINISHED },
        ];

        var result = Quest.TryGetTaskWithID(saved, taskId, out var task);

        // On a miss the out value can still be read and holds zero id and progress. For id 2 the
        // answer is 1 from the first entry, not 5 from the third.
        Assert.Equal((found, found ? taskId : 0u, progress), (result, task.selfId, task.progress));
        Assert.Equal(EnumQuestProgressState.INACTIVE, task.state);
    }

    [Fact]
    public void ASavedQuestOrTaskWithoutConfigIsDroppedAndLoggedAndTheRestLoads()
    {
        // Opened before the load so that its messages are captured.
        using var lines = new LogLines();
        using var rig = new QuestRig();
        var state = new DataGame();
        state.quests.Add(new DataQuest { selfId = 404, state = EnumQuestProgressState.ACTIVE });
        var three = new DataQuest { selfId = QuestRig.ThreeTasksId, state = EnumQuestProgressState.COMPLETE };
        // The quest has tasks 1 to 3, so the entry for 9 is dropped with an info line and the
        // quest itself survives. The quest 404 has no config at all and is dropped whole, with an
        // error.
        three.tasks.Add(new DataQuestTask { selfId = 9, progress = 4 });
        three.tasks.Add(new DataQuestTask { protoId = GameContent.CraftItemTaskId, selfId = 2, progress = 2, state = EnumQuestProgressState.FINISHED });
        state.quests.Add(three);

        rig.Quests.Load(state);

        // ActiveQuests lists the COMPLETE quest too, so it is not a filter on the ACTIVE state.
        var loaded = Assert.Single(rig.Quests.ActiveQuests);
        Assert.Equal(EnumQuestProgressState.COMPLETE, loaded.State);
        Assert.Equal([(2u, 2u, EnumQuestProgressState.FINISHED)], loaded.Tasks.Select(t => (t.Conf.id, t.Progress, t.State)));
        Assert.Equal(["Quests.Load: the saved quest 404 has no config (Invalid config: 404); it is dropped."], lines.Errors);
        Assert.Contains("Quest.Load: quest 41 has no task 9 any more; its saved progress is dropped.", lines.Infos);
    }
}
