using System.Numerics;
using ecs;
using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.UI;
using Glyphward.Testing.Scripting;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Variables;

namespace Glyphward.Tests.Content;

/// <summary>
/// The first-time tutorial of the shipped game, headless: the welcome on the map, the finger on the forest and on
/// its first level, the line and the finger on the spin button in the first battle, the sure match of its first
/// spin and the word on matches; then it is over, and a later start shows none of it.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class TutorialTests
{
    [Fact]
    public void ANewGameIsLedToTheFirstBattleAndThroughItsFirstSpinAndNeverAgainOnceItIsOver()
    {
        Dictionary<string, byte[]> save;
        using (var game = new ShippedGame(tutorial: true))
        {
            var map = game.OpenMap();
            SayThrough(game, TutorialTemplates.WelcomePath);

            // The finger waits on the forest until it is tapped, then on its first level until one is picked.
            var finger = StepUntilFinger(game);
            game.Host.Step(90);
            AssertOver(game, finger, map.GetLocationTransform("Forest"));
            Assert.False(UI.IsShowed<LevelStartConfirmationWindow>());
            game.Tap(map.MapSection.Locations[0].Image.Owner);
            game.Host.Step(90);
            AssertOver(game, finger, map.GetLevelButtonTransform(0));
            game.Tap(map.MapSection.LevelsSection.Items[0].Owner);
            var confirmation = UI.GetWindow<LevelStartConfirmationWindow>()!;
            Assert.True(confirmation.IsVisible, "picking the first level showed no confirmation");
            game.Host.Step(2);
            Assert.True(finger.IsDestroyed, "the finger stayed after the level was picked");

            game.Tap(confirmation.PlayButton.Owner);
            game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.LEVEL), 10);
            var battle = UI.GetWindow<SlotMachineWindow>()!;
            var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;

            // While the spin line waits, a tap on the spin button only goes on with the line.
            var spinLine = StepUntilLine(game, TutorialTemplates.SpinPath, 0);
            finger = StepUntilFinger(game);
            game.Tap(battle.SpinButton.Owner);
            game.Host.Step(90);
            Assert.False(Dialogs().IsActive(TutorialTemplates.SpinPath), "the spin line is still up");
            Assert.True(battle.SpinButton.Interactable, "the spin button was taken by the tap");
            AssertOver(game, finger, battle.SpinButton.Owner.Transform.ChildAt(0));
            Assert.True(ScreenBoxes.Box(game.Host, UiRect.Of(battle.SpinButton.Owner)).Contains(ScreenBoxes.Box(game.Host, UiRect.Of(battle.SpinButton.Owner.Transform.ChildAt(0).Owner)).Center));
            Assert.False(spinLine.IsWaitingForInput);
            Assert.False(game.Root.LMemory.IsSet(PVar.TutorialIsOver()));

            // The first spin of level 1 deals the tutorial's board: one match, the knight's three earth runes.
            game.Tap(battle.SpinButton.Owner);
            game.Host.Step(2);
            Assert.True(finger.IsDestroyed, "the finger stayed after the spin");
            StepUntilLine(game, TutorialTemplates.MatchesPath, 0);
            var matches = CombatScripts.All<AvailableMatch>(world);
            Assert.Equal(
                [(EnumRuneType.EARTH, 3)],
                matches.Select(m => (m.Get<AvailableMatch>()._runeType, m.Get<AvailableMatch>().Count)));
            Assert.False(game.Root.LMemory.IsSet(PVar.TutorialIsOver()), "the tutorial was over before its last line");
            SayThrough(game, TutorialTemplates.MatchesPath);
            Assert.True(game.Root.LMemory.GetOrBool(PVar.TutorialIsOver(), false), "the tutorial's end was not marked");

            // The battle plays on as any other, to the win and back to the map.
            ShippedBattles.PlayBattle(game);
            Assert.True(UI.IsShowed<WinWindow>(), "the first battle was lost: " + ShippedBattles.Units(game));
            game.Host.Step(60);
            game.Tap(UI.GetWindow<WinWindow>()!.RewardButtons.SkipButton.Owner);
            game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.MENU), 600);
            Assert.Empty(game.Errors);
            Assert.Empty(game.Host.Faults);
            Assert.True(game.Root.SaveGameState(), "the save was not written");
            save = game.Snapshot();
        }

        using var again = new ShippedGame(save, tutorial: true);
        again.OpenMap();
        again.Host.Step(120);
        AssertNoTutorial(again);
        again.StartLevel(0);
        again.Host.Step(120);
        AssertNoTutorial(again);
        Assert.True(UI.GetWindow<SlotMachineWindow>()!.SpinButton.Interactable, "the battle does not wait for a spin");
        Assert.Empty(again.Errors);
        Assert.Empty(again.Host.Faults);
    }

    [Fact]
    public void TheFingerHidesUnderWhatOpensOverItsScreenAndFollowsThePlayerBack()
    {
        using var game = new ShippedGame(tutorial: true);
        var map = game.OpenMap();
        SayThrough(game, TutorialTemplates.WelcomePath);
        var finger = StepUntilFinger(game);
        game.Host.Step(90);
        AssertOver(game, finger, map.GetLocationTransform("Forest"));

        // The quests, opened over the map, cover the forest: the finger hides until they are closed.
        game.Tap(map.OpenQuestsButton.Owner);
        game.Host.Step(5);
        Assert.True(map.QuestsSection.IsOpen);
        Assert.False(finger.IsShown, "the finger shows over the open quests");
        game.Tap(map.QuestsSection.CloseButton.Owner);
        game.Host.Step(5);
        AssertOver(game, finger, map.GetLocationTransform("Forest"));

        // Another page of the main window: the forest is out of sight, and so is the finger, until the map is back.
        var main = UI.GetWindow<MainWindow>()!;
        game.Tap(main.Menu.Buttons[0].Button.Owner);
        game.Host.StepUntil(() => main.Menu.ScreensScroll.CurrentPage == 0, 120);
        Assert.False(finger.IsShown, "the finger shows on the home page");
        game.Tap(main.Menu.Buttons[MainWindowTemplates.StartPage].Button.Owner);
        game.Host.StepUntil(() => main.Menu.ScreensScroll.CurrentPage == MainWindowTemplates.StartPage, 120);
        game.Host.Step(90);
        AssertOver(game, finger, map.GetLocationTransform("Forest"));

        // The level list closed before a level was picked hides the finger; opened again, its first level is shown anew.
        game.Tap(map.MapSection.Locations[0].Image.Owner);
        game.Host.Step(90);
        AssertOver(game, finger, map.GetLevelButtonTransform(0));
        game.Driver.Tap(game.Driver.CenterOf(UiRect.Of(map.OpenQuestsButton.Owner)));
        game.Host.Step(30);
        Assert.False(finger.IsShown, "the finger shows with the level list closed");
        game.Tap(map.MapSection.Locations[0].Image.Owner);
        game.Host.Step(90);
        AssertOver(game, finger, map.GetLevelButtonTransform(0));
        game.Tap(map.MapSection.LevelsSection.Items[0].Owner);
        Assert.True(UI.GetWindow<LevelStartConfirmationWindow>()!.IsVisible);
        Assert.Empty(game.Errors);
        Assert.Empty(game.Host.Faults);
    }

    [Fact]
    public void BattleLeftWhileTheFingerPointsAtSpinTakesTheFingerAlongAndTheTutorialWaitsForTheNextBattle()
    {
        using var game = new ShippedGame(tutorial: true);
        var map = game.OpenMap();
        game.WinLevelsBefore(1);
        SayThrough(game, TutorialTemplates.WelcomePath);
        game.Tap(map.MapSection.Locations[0].Image.Owner);
        game.Host.Step(40);
        game.Tap(map.MapSection.LevelsSection.Items[1].Owner);
        game.Tap(UI.GetWindow<LevelStartConfirmationWindow>()!.PlayButton.Owner);
        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.LEVEL), 10);
        SayThrough(game, TutorialTemplates.SpinPath);
        var finger = StepUntilFinger(game);

        var battle = UI.GetWindow<SlotMachineWindow>()!;
        game.Tap(battle.PauseButton.Owner);
        game.Host.Step(10);
        game.Tap(battle.CloseLevelWindow!.LeaveButton.Owner);
        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.MENU), 120);

        Assert.True(finger.IsDestroyed, "the finger outlived its battle");
        Assert.False(game.Root.LMemory.IsSet(PVar.TutorialIsOver()));
        game.StartLevel(0);
        StepUntilLine(game, TutorialTemplates.SpinPath, 0);
        Assert.Empty(game.Errors);
        Assert.Empty(game.Host.Faults);
    }

    private static DialogWindow Dialogs() => UI.GetWindow<DialogWindow>()!;

    /// <summary>Each line of the dialogue at <paramref name="path"/> said by the guide and tapped away, until the dialogue is gone.</summary>
    internal static void SayThrough(ShippedGame game, string path)
    {
        var lines = TutorialTemplates.Lines[path];
        for (var i = 0; i < lines.Count; i++)
        {
            var box = StepUntilLine(game, path, i);
            game.Tap(box.Owner);
        }

        game.Host.StepUntil(() => !Dialogs().IsActive(path), 10);
        Assert.False(Dialogs().IsActive(path), "the dialogue " + path + " did not end after its lines");
    }

    /// <summary>The say box once it waits on line <paramref name="index"/> of the dialogue at <paramref name="path"/>.</summary>
    private static SayDialog StepUntilLine(ShippedGame game, string path, int index)
    {
        var line = TutorialTemplates.Lines[path][index];
        SayDialog? box = null;
        game.Host.StepUntil(
            () => UI.GetWindow<DialogWindow>() is { } window && window.IsActive(path)
                && (box = window.Owner.GetInSubtree<SayDialog>()) is { IsWaitingForInput: true } && box.StoryText == line.Term,
            600);
        Assert.True(box is { IsWaitingForInput: true } && box.StoryText == line.Term, "the line '" + line.Term + "' of " + path + " was not said; shown: '" + box?.StoryText + "'");
        Assert.Equal(line.Speaker, box!.NameText);
        return box;
    }

    private static TutorialFinger StepUntilFinger(ShippedGame game)
    {
        game.Host.StepUntil(() => Finger() is not null, 120);
        return Finger() ?? throw new InvalidOperationException("no tutorial finger showed");
    }

    private static TutorialFinger? Finger() => UI.Canvas.Owner.GetInSubtree<TutorialFinger>();

    /// <summary>
    /// The finger has glided onto <paramref name="target"/>'s position, its tip drawn on the middle of the target's
    /// top edge and the hand above it, in sight.
    /// </summary>
    private static void AssertOver(ShippedGame game, TutorialFinger finger, Transform target)
    {
        Assert.False(finger.IsDestroyed);
        Assert.Same(target, finger.Target);
        Assert.True(finger.IsShown, "the finger is hidden while it points at " + target.Owner.Name);
        var at = finger.Rect.Transform.WorldPosition;
        Assert.True(Vector3.Distance(at, target.WorldPosition) < 1f, "the finger at " + at + " is not on " + target.Owner.Name + " at " + target.WorldPosition);

        // On the screen: the fingertip, the hand's bottom middle, on the target's top edge, the hand above its middle.
        var hand = ScreenBoxes.Box(game.Host, finger.Rect);
        var tip = new Vector2(hand.Center.X, hand.Y);
        var box = ScreenBoxes.Box(game.Host, UiRect.Of(target.Owner));
        Assert.True(tip.X > box.X && tip.X < box.XMax && MathF.Abs(tip.Y - box.YMax) < 2f, "the fingertip " + tip + " is off the top edge of " + target.Owner.Name + " " + box);
        Assert.True(hand.Y > box.Center.Y, "the hand " + hand + " covers the middle of " + target.Owner.Name + " " + box);
    }

    private static void AssertNoTutorial(ShippedGame game)
    {
        Assert.Null(Finger());
        Assert.True(UI.GetWindow<DialogWindow>() is null || UI.GetWindow<DialogWindow>()!.ActiveKeys.Count == 0, "a dialogue runs");
    }
}
