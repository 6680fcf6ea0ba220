/*
 * Checks the windows shown after a battle: what the won window lists as rewards, and which
 * outcomes of the reward section close it or the lost window. Each test starts a ScreenRig,
 * creates reward entities if it needs them, runs a frame and only then opens a window with
 * UI.Show. Outcomes are driven by calling the section's click handler or callback, or the window's
 * own result handler, so no pointer input is involved.
 */
using ecs;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Battle.Screen;

public class ResultWindowTests
{
    [Fact]
    public void TheWonWindowListsEveryRewardOfTheLevelWithItsIconAndCount()
    {
        using var rig = new ScreenRig().Start();
        Reward(rig, GameContent.KnightId, 1);
        Reward(rig, GameContent.SoulsId, 150);
        Reward(rig, GameContent.PotionId, 2);
        // A rune is neither of the kinds pictured above. It still takes up a cell, but that cell
        // has no sprite and shows "0" instead of the 9 given here.
        Reward(rig, GameContent.WaterRuneId, 9);
        rig.Run();

        var window = UI.Show<WinWindow>();

        // The cells are read by index below, so they must come in the order in which the reward
        // entities were created.
        var cells = window.RewardsContainer.Transform.Children.Select(t => t.Owner.Get<UIItem>()!).ToList();
        Assert.Equal(4, cells.Count);
        var configs = rig.Board.Root.Configs!;
        var resources = rig.Board.Host.Resources;
        // A hero reward shows the word "New" in place of its count of 1.
        Assert.Equal("New", cells[0].CountText.Text);
        Assert.Same(resources.Get<Sprite>(configs.Get<ConfHero>(GameContent.KnightId).iconPath), cells[0].Icon.Sprite);
        Assert.Equal("150", cells[1].CountText.Text);
        Assert.Same(resources.Get<Sprite>(configs.Get<ConfStock>(GameContent.SoulsId).icon), cells[1].Icon.Sprite);
        Assert.Equal("2", cells[2].CountText.Text);
        Assert.Null(cells[3].Icon.Sprite);
        Assert.Equal("0", cells[3].CountText.Text);
    }

    [Fact]
    public void WithoutRewardsTheContainerStaysEmptyAndTheSectionShowsOnlyTheSkipButton()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();

        var window = UI.Show<WinWindow>();

        Assert.Empty(window.RewardsContainer.Transform.Children);
        Assert.True(window.RewardButtons.Owner.SwitchedOn);
        Assert.False(window.RewardButtons.RewardButton.Owner.SwitchedOn);
        // The skip button's visibility is switched on its first child, so that child is checked
        // and not the button's own object.
        Assert.True(window.RewardButtons.SkipButton.Transform.ChildAt(0).Owner.SwitchedOn);
    }

    [Fact]
    public void SkippingClosesTheWonWindowInItsFrameWithTheResourceBarShown()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var window = UI.Show<WinWindow>();

        window.RewardButtons.OnClickSkipButton();

        // No frame has run since the click, so hiding the window and showing the resource bar must
        // both happen inside the handler. Destruction comes later and is checked after two frames.
        Assert.False(window.IsVisible);
        Assert.False(window.RewardButtons.Owner.SwitchedOn);
        Assert.True(UI.IsShowed<ConsumablesWindow>());
        rig.Run(2);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void AGrantedRewardWaitsForTheCoinsBeforeTheWindowCloses()
    {
        using var rig = new ScreenRig(delta: 0.25f).Start();
        rig.Run();
        var window = UI.Show<WinWindow>();

        window.RewardButtons.RewardButtonCallback(true);

        Assert.True(window.HaveReward);
        Assert.True(window.IsVisible);
        Assert.True(UI.IsShowed<ConsumablesWindow>());
        // Thirteen frames of 0.25 s make 3.25 s, by which time the coins must have finished and
        // the window closed; directly after the callback it has to be still open.
        rig.Run(13);
        Assert.False(window.IsVisible);
    }

    [Fact]
    public void AFailedRewardKeepsEitherWindowOpenWithOnlyTheSkipButton()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var won = UI.Show<WinWindow>();
        // The reward button starts switched off when there are no rewards, so it is turned on by
        // hand; otherwise the check that a failure hides it would pass by itself.
        won.RewardButtons.RewardButton.Owner.SwitchedOn = true;

        won.RewardButtons.RewardButtonCallback(false);

        Assert.True(won.IsVisible);
        Assert.False(won.RewardButtons.RewardButton.Owner.SwitchedOn);
        Assert.True(won.RewardButtons.SkipButton.Transform.ChildAt(0).Owner.SwitchedOn);

        // The lost window gets the same failure while the won one is still open; it keeps its
        // section under another property name but must react alike.
        var lost = UI.Show<LoseWindow>();
        lost.RewardButtonsSection.RewardButton.Owner.SwitchedOn = true;
        lost.RewardButtonsSection.RewardButtonCallback(false);
        Assert.True(lost.IsVisible);
        Assert.False(lost.RewardButtonsSection.RewardButton.Owner.SwitchedOn);
    }

    /// <summary>
    /// The cast 7 lies outside the named results. The lost window closes on it all the same,
    /// whereas the won window throws for the very same value.
    /// </summary>
    [Theory]
    [InlineData(EnumRewardResult.SKIP)]
    [InlineData(EnumRewardResult.NEED_REWARD)]
    [InlineData((EnumRewardResult)7)]
    public void TheLostWindowClosesOnAnyResultButAFailure(EnumRewardResult result)
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var lost = UI.Show<LoseWindow>();

        lost.OnRewardSectionResult(result);

        Assert.False(lost.IsVisible);
    }

    [Fact]
    public void AResultOutsideTheKnownOnesIsRefusedByTheWonWindow()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var won = UI.Show<WinWindow>();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => won.OnRewardSectionResult((EnumRewardResult)7));

        Assert.Equal("result", error.ParamName);
        Assert.Equal((EnumRewardResult)7, error.ActualValue);
    }

    /// <summary>
    /// Creates one reward entity: LevelReward marks it as belonging to the level, and ItemCounter
    /// says what is given and how many. It must be called before the frame that precedes UI.Show.
    /// </summary>
    private static void Reward(ScreenRig rig, uint protoId, int count)
    {
        var reward = rig.World.CreateEntity();
        reward.Add<ecs.LevelReward>();
        reward.Add<ItemCounter>() = new ItemCounter { ProtoId = protoId, Count = count };
    }
}
