/*
 * Plays a new game with the tutorial on until its finger stands on the map, then checks the finger
 * in two situations: covered by the opened quests, and pointing at the first level. Both tests go
 * through UntilFingerOnTheMap, tap their way to the screen in question and stop the game clock
 * before taking the picture, so that the boxes measured afterwards still match what was drawn. The
 * checks then count pixels by colour inside those boxes, with Skin telling the hand from the rest.
 */
using System.Numerics;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Battle;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>The first-time tutorial's finger on the shipped game's map, checked by its pixels: where it is drawn and what it leaves in sight.</summary>
[Collection(InProcessWindow.Name)]
public class TutorialFingerPictureTests
{
    [Fact]
    public void TheQuestsOpenedOverTheForestStepHideTheFingerAndTheirClaimButtonShowsWhole()
    {
        Display.Require();
        using var game = new ShippedGame(tutorial: true);
        var map = game.OpenMap();
        var finger = UntilFingerOnTheMap(game);
        game.Tap(map.OpenQuestsButton.Owner);
        game.Host.Step(20);
        game.Host.Clock.TimeScale = 0f;

        var picture = Run(game.Host, 3, "finger-quests");

        Assert.True(map.QuestsSection.IsOpen);
        var claim = Box(game.Host, UiRect.Of(map.QuestsSection.ClaimButton.Owner));
        var hand = Box(game.Host, finger.Rect);
        // The hidden finger's box must still overlap the button's on both axes; otherwise finding
        // no skin there would prove nothing about the button being left clear.
        Assert.True(hand.X < claim.XMax && claim.X < hand.XMax && hand.Y < claim.YMax && claim.Y < hand.YMax, "the finger " + hand + " doesn't stand where the quests' claim button " + claim + " is: nothing to check");
        Assert.False(finger.IsShown);
        Assert.Equal(0, Screenshot.Count(picture.Mask(hand, Skin)));
        var gold = Screenshot.Count(picture.Mask(claim, c => c.R > 90 && c.G > 70 && c.B < 70 && c.R > c.B * 1.8f));
        // Boxes are in screen units while masks count window pixels, so the area is multiplied by
        // the scale twice: a 100 by 40 box at scale 2 has 16000 pixels, and more than 8000 must be
        // gold.
        Assert.True(gold > claim.Width * claim.Height * picture.Box.Scale * picture.Box.Scale * 0.5f, gold + " pixels of the claim button's dimmed gold");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheFingerOnTheFirstLevelPointsAtItFromAboveAndLeavesItsNumberInSight()
    {
        Display.Require();
        using var game = new ShippedGame(tutorial: true);
        var map = game.OpenMap();
        var finger = UntilFingerOnTheMap(game);
        game.Tap(map.MapSection.Locations[0].Image.Owner);
        game.Host.Step(90);
        game.Host.Clock.TimeScale = 0f;
        var level = map.MapSection.LevelsSection.Items[0];

        var picture = Run(game.Host, 3, "finger-level");

        // The finger stands on the button's own position; the hand's skin is drawn, its tip on the middle of the
        // button's top edge; none of it over the number, which is drawn whole.
        Assert.Same(level.Transform, finger.Target);
        Assert.True(Vector3.Distance(level.Transform.WorldPosition, finger.Transform.WorldPosition) < 1f, "the finger at " + finger.Transform.WorldPosition + " is not on the level at " + level.Transform.WorldPosition);
        var hand = Box(game.Host, finger.Rect);
        var button = Box(game.Host, UiRect.Of(level.Owner));
        var skin = Screenshot.Count(picture.Mask(hand, Skin));
        Assert.True(skin > hand.Width * hand.Height * picture.Box.Scale * picture.Box.Scale * 0.2f, skin + " pixels of the finger's skin in " + hand);
        // Y grows upwards here, so the hand's Y is its lower edge and YMax the button's upper one;
        // the two may differ by 3 units either way.
        Assert.InRange(hand.Y, button.YMax - 3f, button.YMax + 3f);
        Assert.InRange(hand.Center.X, button.Center.X - 3f, button.Center.X + 3f);

        // The tip itself is drawn: skin in the hand's lowest rows, at its middle.
        var tip = new Box2(hand.Center.X - 8f, hand.Y, 16f, 10f);
        Assert.True(Screenshot.Count(picture.Mask(tip, Skin)) > 10, "no fingertip drawn at " + tip);
        var number = Box(game.Host, level.Text.Rect);
        Assert.Equal(0, Screenshot.Count(picture.Mask(number, Skin)));
        // Pale skin such as (230, 220, 205) would pass this test for light ink too, so the count
        // stands for the number only because the line before found no skin in the box.
        var ink = Screenshot.Count(picture.Mask(number, c => c.R > 200 && c.G > 200 && c.B > 200));
        Assert.True(ink > 40, ink + " pixels of the level's number");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Expects the map to be open already in a game started with the tutorial. It taps away the
    /// welcome one line at a time, then waits for the finger to exist and steps on before handing
    /// it over.
    /// </summary>
    private static TutorialFinger UntilFingerOnTheMap(ShippedGame game)
    {
        for (var line = 0; line < TutorialTemplates.Lines[TutorialTemplates.WelcomePath].Count; line++)
        {
            SayDialog? box = null;
            // The dialog is looked up anew on every step, since it may not exist yet; a null fails
            // the pattern and keeps the wait going. Tapping only once it waits for input makes
            // each tap answer one line.
            game.Host.StepUntil(() => (box = UI.GetWindow<DialogWindow>()?.Owner.GetInSubtree<SayDialog>()) is { IsWaitingForInput: true }, 600);
            game.Tap(box!.Owner);
        }

        game.Host.StepUntil(() => UI.Canvas.Owner.GetInSubtree<TutorialFinger>() is not null, 120);
        game.Host.Step(90);
        return UI.Canvas.Owner.GetInSubtree<TutorialFinger>()!;
    }

    // The hand's pale skin.
    private static bool Skin(Rgba c) => c.R > 225 && c.G > 210 && c.B > 185 && c.R - c.B > 12;
}
