/*
 * Drives the quest section of the map page and checks what its rows, bars, buttons and countdown
 * show. The data comes from the rig's renewable quest: tests fire events or move rig.Meta.Now,
 * then call Refresh or step the host so that the view catches up. Most of the tests use Section,
 * which builds the section on a bare canvas, and ThreeTaskRig, which swaps in a quest of three
 * tasks. Config edits come before the first read of rig.Renewable, since the quest is rolled from
 * that config.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class QuestViewTests
{
    private const uint ThreeTasksId = 41;

    [Fact]
    public void AMapBuiltWhileWaitingHasNoQuestRowUntilTheNextQuestComesAndItsFirstFrameMakesIt()
    {
        using var rig = new ScreenRig();
        // Held from before the collection, so the end of the test can tell a newly rolled quest
        // from this one.
        var collected = rig.Renewable.Quest!;
        rig.Meta.Quests.FireEvent("craft_item", GameContent.PotionId, 3);
        rig.Renewable.GiveReward();
        var page = rig.ShowMain().GetScreen<MainWindowMapScreen>()!;
        var section = page.QuestsSection;
        var closed = section.IsOpen;
        page.OpenQuestsButton.Click();
        // Copied into a tuple before the clock moves, because these properties change with the
        // later frames.
        var waiting = (section.QuestItem, section.RefreshState.SwitchedOn, section.ActiveState.SwitchedOn, section.RefreshTimer.Text, section.IsOpen);
        // 3600 - 125.7 leaves 3474.3 seconds, which is 57 minutes and 54 whole seconds. The text
        // changes when the next frame runs, not when the clock is set.
        rig.Meta.Now += 125.7;
        rig.Host.Step();
        var later = section.RefreshTimer.Text;

        rig.Meta.Now += 3600;
        // Tick rolls the quest that is now due, and the frame after it lets the section notice the
        // quest and build its row.
        rig.Renewable.Tick();
        rig.Host.Step();

        Assert.False(closed);
        Assert.Equal((null, true, false, "60:00", true), waiting);
        Assert.Equal("57:54", later);
        Assert.NotNull(section.QuestItem);
        Assert.NotSame(collected, section.QuestItem!.Data);
        Assert.Same(rig.Renewable.Quest, section.QuestItem.Data);
        Assert.Equal((true, false), (section.ActiveState.SwitchedOn, section.RefreshState.SwitchedOn));
    }

    [Fact]
    public void ACompletedTaskShowsAFullBarAndItsCountAndItsClaimPaysItOnceThenTheQuestPaysTheRest()
    {
        using var rig = ThreeTaskRig();
        var section = Section(rig);
        // One craft fills the first task and leaves the others at 1/2 and 1/3, so one row can be
        // claimed while the quest as a whole cannot.
        rig.Meta.Quests.FireEvent("craft_item", GameContent.PotionId, 1);
        section.Open();
        var rows = section.QuestItem!.Items;
        var first = rows[0];
        var shown = (first.ProgressFill.FillAmount, first.ProgressText.Text, first.RewardButton.Interactable, first.RewardButton.Owner.SwitchedOn);
        var others = rows.Skip(1).Select(r => (r.ProgressFill.FillAmount, r.ProgressText.Text, r.RewardButton.Interactable)).ToArray();
        var claimable = section.ClaimButton.Interactable;

        first.RewardButton.Click();
        var afterTask = rig.Meta.Inventory.GetItemAmount(GameContent.SoulsId);
        rig.Meta.Quests.FireEvent("craft_item", GameContent.PotionId, 3);
        // No frame runs in this test, so the claim button has to be brought up to date by hand
        // after the event completes the quest.
        section.Refresh();
        var complete = section.ClaimButton.Interactable;
        section.ClaimButton.Click();

        Assert.Equal((1f, "1/1", true, true), shown);
        Assert.Equal([(0.5f, "1/2", false), (1f / 3f, "1/3", false)], others);
        Assert.False(claimable);
        Assert.Equal(10u, afterTask);
        Assert.False(first.RewardButton.Owner.SwitchedOn);
        Assert.True(complete);
        // The first task paid its 10 through its own button, so the quest's claim adds 20 and 30.
        // Paying the first again would give 70.
        Assert.Equal(10u + 20u + 30u, rig.Meta.Inventory.GetItemAmount(GameContent.SoulsId));
        // A finished quest leaves the registry, so GetQuest may return null; the fallback accepts
        // that as finished.
        Assert.Equal(EnumQuestProgressState.FINISHED, rig.Meta.Quests.GetQuest(ThreeTasksId)?.State ?? EnumQuestProgressState.FINISHED);
        Assert.False(section.ActiveState.SwitchedOn);
    }

    [Fact]
    public void RefreshingARowWhoseQuestGainedOrLostTasksLeavesOneRowPerTask()
    {
        using var rig = ThreeTaskRig();
        var section = Section(rig);
        var row = section.QuestItem!;
        var quest = row.Data!;
        var firstRow = row.Items[0];

        // Adds a fourth task behind the view's back, so the row must create one more item on
        // Refresh.
        quest.AddTask(new QuestTask(rig.Content.FirstQuest.tasks[0], rig.Meta.Services));
        row.Refresh();
        var gained = row.Items.Count;
        var saved = new DataQuest { selfId = ThreeTasksId, state = EnumQuestProgressState.ACTIVE };
        saved.tasks.Add(new DataQuestTask { selfId = 2, progress = 1 });
        // Loading replaces the quest's tasks with the single saved one, so the row has to go from
        // four items to one. The remaining item is the first row object, now bound to the loaded
        // task.
        quest.Load(saved);
        row.Refresh();
        rig.Host.Step();

        Assert.Equal(4, gained);
        Assert.Same(firstRow, row.Items.Single());
        Assert.Same(quest.Tasks[0], row.Items[0].Data);
        Assert.Equal("1/2", row.Items[0].ProgressText.Text);
        Assert.Single(row.Owner.GetChild("Tasks").Transform.Children, t => t.Owner.SwitchedOn);
    }

    [Fact]
    public void ATaskWithNothingToCountShowsAFullBar()
    {
        using var rig = new ScreenRig();
        // Set before Section reads rig.Renewable. With a count of zero the reward can be claimed
        // without any event.
        rig.Content.FirstQuest.tasks[0].count = 0;
        var section = Section(rig);

        var row = section.QuestItem!.Items.Single();

        Assert.Equal((1f, "0/0", true), (row.ProgressFill.FillAmount, row.ProgressText.Text, row.RewardButton.Interactable));
        Assert.Equal("Craft 0 of Health potion", row.Description.Text);
        Assert.NotNull(row.Icon.Sprite);
    }

    [Fact]
    public void TheSectionOpensOverTheMapClosesAgainAndKeepsCountingWhileClosed()
    {
        using var rig = new ScreenRig();
        var section = Section(rig);
        section.Open();
        var open = (section.IsOpen, section.Background.Enabled);
        section.CloseButton.Click();
        var closed = (section.IsOpen, section.Background.Enabled);
        rig.Meta.Quests.FireEvent("craft_item", GameContent.PotionId, 3);
        rig.Renewable.GiveReward();
        rig.Host.Step();
        // Half a second is left, so the countdown already shows 0:00 while the section is still in
        // its waiting state. The text was updated although the section is closed.
        rig.Meta.Now += 3599.5;
        rig.Host.Step();

        Assert.Equal((true, true), open);
        Assert.Equal((false, false), closed);
        Assert.Equal("0:00", section.RefreshTimer.Text);
        Assert.True(section.RefreshState.SwitchedOn);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 125.7 becomes 125 seconds, or 2:05. Seconds have two
    /// digits, and minutes run past 60 without turning into hours, as in 100:00.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "2:05")]
    [InlineData(3600f, "60:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(0f, "0:00")]
    [InlineData(6000.99f, "100:00")]
    public void TheCountdownReadsWholeMinutesAndSeconds(float seconds, string text) =>
        Assert.Equal(text, QuestSection.FormatSecondsToTime(seconds));

    [Fact]
    public void ATaskRowShowsEachRewardByItsKindAndAFillReplacesTheCellsBefore()
    {
        using var rig = new ScreenRig();
        var section = Section(rig);
        var rewards = section.QuestItem!.Items[0].Rewards;
        ConfReward[] first = [new() { protoId = GameContent.SoulsId, amount = 3 }, new() { protoId = GameContent.KnightId, amount = 1 }];
        ConfReward[] second = [new() { protoId = GameContent.PotionId, amount = 3 }, new() { protoId = GameContent.FireRuneId, amount = 7 }];

        rewards.SetItems(first);
        // Copies the list, since the next SetItems replaces the cells and the old ones must still
        // be at hand to check that they were destroyed.
        var firstCells = rewards.Items.ToArray();
        var firstLook = firstCells.Select(c => (c.CountText.Text, c.Icon.Sprite)).ToArray();
        rewards.SetItems(second);
        rig.Host.Step();

        var resources = rig.Host.Resources;
        Assert.Equal([("3", resources.Get<Glyphward.Platform.Engine.Resources.Sprite>("UI/Icons/souls")), ("New", resources.Get<Glyphward.Platform.Engine.Resources.Sprite>("UI/Heroes/Knight"))], firstLook);
        Assert.All(firstCells, c => Assert.True(c.IsDestroyed));
        Assert.Equal(2, rewards.Items.Count);
        Assert.Equal("3", rewards.Items[0].CountText.Text);

        // A rune is none of hero, stock and consumable: its cell keeps the template's look.
        Assert.Equal("0", rewards.Items[1].CountText.Text);
        Assert.Null(rewards.Items[1].Icon.Sprite);
        // Destroyed cells are left out of the count, so this checks that just the two new ones are
        // alive under the list.
        Assert.Equal(2, rewards.Transform.Children.Count(c => !c.Owner.IsDestroyed));

        var missing = Assert.ThrowsAny<Exception>(() => rewards.SetItems([new ConfReward { protoId = 999, amount = 1 }]));
        Assert.Equal("Invalid config: 999", missing.Message);
    }

    // The fixture with the renewable quest of three craft tasks (counts 1, 2 and 3, paying 10, 20 and 30 souls), all rolled.
    private static ScreenRig ThreeTaskRig()
    {
        var rig = new ScreenRig();
        var three = new ConfQuest { id = ThreeTasksId, strid = "@quests/three" };
        for (var i = 1u; i <= 3; i++)
        {
            var task = new ConfQuestTask { id = i, proto = GameContent.CraftItemTaskId, count = i };
            task.protoIds.Add(GameContent.PotionId);
            task.reward.Add(new ConfReward { amount = 10 * i, protoId = GameContent.SoulsId });
            three.tasks.Add(task);
        }

        rig.Content.Extra.Add(three);
        // Points the renewable quest at the three-task config. This must happen before
        // rig.Renewable is read, which the callers do afterwards through Section.
        rig.Content.DefaultQuests.questId = ThreeTasksId;
        return rig;
    }

    // The section on a canvas of its own, set up as the map page sets it up, and a frame run.
    private static QuestSection Section(ScreenRig rig)
    {
        var canvas = new SceneObject("Canvas").Add<UiCanvas>();
        var section = QuestTemplates.Section(canvas.Transform);
        section.Init();
        section.SetData(rig.Renewable);
        // The section is handed back closed, so a test that needs it open calls Open itself. The
        // frame that follows gives it its quest row, which the tests read without a null check.
        section.Close();
        rig.Host.Step();
        return section;
    }
}
