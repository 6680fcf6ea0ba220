/*
 * Follows a renewable quest through its cycle: the constructor takes over a loaded quest or rolls
 * one, GiveReward collects a complete quest and stamps the time, and Tick rolls the next when the
 * wait is over. Time stands still unless a test sets rig.Now, and a due roll needs a Tick after
 * that. Content edits and Quests.Load come before the RenewableQuest is constructed, because the
 * constructor acts on both.
 */
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Talvern;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class RenewableQuestTests
{
    /// <summary>
    /// Large enough to expose a stamp kept as float: near 1.8 billion neighbouring floats are 128
    /// apart, so Start + 10 would be lost. A double holds it, and the .25 is exact in binary.
    /// </summary>
    private const double Start = 1_800_000_000.25;

    [Fact]
    public void TheFirstStartRollsTheQuestAndMakesItActive()
    {
        using var rig = new MetaRig { Now = Start };

        var renewable = new RenewableQuest(GameContent.DefaultQuestsStrId, rig.Services);

        var quest = Assert.Single(rig.Quests.ActiveQuests);
        Assert.Same(quest, renewable.Quest);
        Assert.Equal(GameContent.FirstQuestId, quest.SelfID);
        Assert.Equal(EnumQuestProgressState.ACTIVE, quest.State);
        Assert.Equal(GameContent.CraftItemTaskId, Assert.Single(quest.Tasks).TaskID);
        Assert.True(renewable.IsAvailable);
        Assert.False(renewable.IsCompleted);
        Assert.Equal("LAST_RENEWABLE_QUESTS_COMPLETED_TIME_STAMP_7", renewable.StampVariable.s);
        // The variable's number is the hash of its name, so a change to the text changes the
        // number as well.
        Assert.Equal(Talvern.Hash.CRC20("LAST_RENEWABLE_QUESTS_COMPLETED_TIME_STAMP_7"), renewable.StampVariable.n);
    }

    [Theory]
    [InlineData(GameContent.FirstQuestId, 3u)]
    [InlineData(QuestRig.NoTasksId, 0u)]
    public void ALoadedQuestWithEveryTaskDoneOrNoneIsCompleteAtConstruction(uint questId, uint progress)
    {
        using var quests = new QuestRig();
        var rig = quests.Rig;
        rig.Content.DefaultQuests.questId = questId;
        var saved = new DataQuest { selfId = questId, state = EnumQuestProgressState.ACTIVE };
        // The quest without tasks has no task 1, so loading drops this entry and the quest is
        // complete because nothing is left to do.
        saved.tasks.Add(new DataQuestTask { selfId = 1, progress = progress });
        var state = new DataGame();
        state.quests.Add(saved);
        rig.Quests.Load(state);
        var changes = 0;
        // Subscribed after the load and before construction, so the one change counted is the
        // constructor's step from ACTIVE to COMPLETE.
        rig.Quests.ActiveQuests[0].OnChangeState += (_, _) => changes++;

        var renewable = new RenewableQuest(GameContent.DefaultQuestsStrId, rig.Services);

        Assert.Equal(EnumQuestProgressState.COMPLETE, renewable.Quest!.State);
        Assert.Equal(1, changes);
        Assert.Single(rig.Quests.ActiveQuests);
    }

    [Fact]
    public void AfterACollectionTheNextQuestComesExactlyRefreshTimeLater()
    {
        using var rig = new MetaRig { Now = Start };
        var renewable = new RenewableQuest(GameContent.DefaultQuestsStrId, rig.Services);
        var collected = renewable.Quest!;
        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 3);
        // Moves the clock between construction and collection, so the test can tell that the hour
        // runs from the collection.
        rig.Now = Start + 10;

        renewable.GiveReward();
        var afterCollection = (renewable.IsAvailable, renewable.RemainingStamp, renewable.LastFinishedStamp);
        // A tenth of a second short of 3600, so this Tick must roll nothing; the one at exactly
        // 3600 must. The remaining time is compared with a tolerance because 3599.9 has no exact
        // binary form.
        rig.Now = Start + 10 + 3599.9;
        renewable.Tick();
        var before = (renewable.Quest, renewable.RemainingStamp);
        rig.Now = Start + 10 + 3600;
        renewable.Tick();

        Assert.Equal((false, 3600f, Start + 10), afterCollection);
        Assert.Equal(EnumQuestProgressState.FINISHED, collected.State);
        Assert.Equal(50u, rig.Inventory.GetItemAmount(GameContent.SoulsId));
        Assert.Null(before.Quest);
        Assert.Equal(0.1f, before.RemainingStamp, 0.001f);
        Assert.NotSame(collected, renewable.Quest);
        Assert.Equal(EnumQuestProgressState.ACTIVE, renewable.Quest!.State);
        Assert.Equal(0f, renewable.RemainingStamp);
    }

    [Fact]
    public void CollectingAnActiveQuestOrTwiceDoesNothing()
    {
        using var rig = new MetaRig { Now = Start };
        var renewable = new RenewableQuest(GameContent.DefaultQuestsStrId, rig.Services);

        // Collecting while ACTIVE pays nothing and leaves the stamp unset, so no wait begins.
        // After completion the first call pays 50 and the second finds no quest to pay.
        renewable.GiveReward();
        var active = (renewable.Quest!.State, rig.Memory.IsSet(renewable.StampVariable));
        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 3);
        renewable.GiveReward();
        renewable.GiveReward();

        Assert.Equal((EnumQuestProgressState.ACTIVE, false), active);
        Assert.Equal(50u, rig.Inventory.GetItemAmount(GameContent.SoulsId));
    }

    [Fact]
    public void TheQuestRewardPaysOnlyTheTasksNotPaidYetAndAHeroJoinsTheRoster()
    {
        using var rig = new MetaRig { Now = Start };
        rig.Content.FirstQuest.tasks[0].reward.Add(new ConfReward { amount = 1, protoId = GameContent.GoblinId });
        var second = new ConfQuestTask { id = 2, proto = GameContent.CraftItemTaskId, count = 1 };
        second.reward.Add(new ConfReward { amount = 7, protoId = GameContent.SoulsId });
        rig.Content.FirstQuest.tasks.Add(second);
        // Without rules the quest gets both tasks; with the fixture's rule in place the tasks
        // would be drawn.
        rig.Content.FirstQuest.tasks_rules.Clear();
        var renewable = new RenewableQuest(GameContent.DefaultQuestsStrId, rig.Services);
        rig.Quests.FireEvent("craft_item", GameContent.PotionId, 3);
        // Pays the second task's 7 by itself. The quest reward then adds the first task's 50 and
        // the goblin, making 57 souls and not 64.
        renewable.Quest!.Tasks[1].GiveReward();

        renewable.GiveReward();

        Assert.Equal(57u, rig.Inventory.GetItemAmount(GameContent.SoulsId));
        Assert.Equal([(GameContent.GoblinId, 1)], rig.Heroes.Data.Select(h => (h.hero, h.level)));
    }

    [Theory]
    [InlineData(false, EnumQuestProgressState.ACTIVE)]
    [InlineData(true, EnumQuestProgressState.COMPLETE)]
    public void TheHKeyCompletesTheQuestOnlyWithDeveloperKeysOn(bool debugKeys, EnumQuestProgressState state)
    {
        using var rig = new MetaRig { Now = Start, KeyPressed = true };
        // The with expression makes a changed copy of the services, so developer keys are on for
        // this quest alone. The last assertion checks that the shared MetaServices.Game was not
        // touched.
        var renewable = new RenewableQuest(GameContent.DefaultQuestsStrId, rig.Services with { DebugKeys = debugKeys });

        renewable.Tick();

        Assert.Equal(state, renewable.Quest!.State);
        Assert.False(MetaServices.Game.DebugKeys);
    }

    [Fact]
    public void TheHKeyWithNoQuestDoesNothingNotEvenTheDueRoll()
    {
        using var rig = new MetaRig { Now = Start };
        var renewable = new RenewableQuest(GameContent.DefaultQuestsStrId, rig.Services with { DebugKeys = true });
        renewable.Quest!.SetState(EnumQuestProgressState.COMPLETE);
        renewable.GiveReward();
        // Two hours is well past the one-hour wait, so a roll is due. While the key is down Tick
        // ends without making it, and the first Tick after release does.
        rig.Now += 7200;
        rig.KeyPressed = true;

        renewable.Tick();
        var withKey = renewable.Quest;
        rig.KeyPressed = false;
        renewable.Tick();

        Assert.Null(withKey);
        Assert.NotNull(renewable.Quest);
    }
}
