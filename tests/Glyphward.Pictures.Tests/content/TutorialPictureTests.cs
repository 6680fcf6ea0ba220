using System.Numerics;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>The first-time tutorial's say box and finger drawn over the shipped game's map and first battle, checked by their pixels.</summary>
[Collection(InProcessWindow.Name)]
public class TutorialPictureTests
{
    [Fact]
    public void TheWelcomeOverTheMapShowsTheGuidesNameAndItsLineInLightLettersOnTheBox()
    {
        Display.Require();
        using var game = new ShippedGame(tutorial: true);
        game.OpenMap();
        var box = StepUntilSaid(game, TutorialTemplates.WelcomePath);
        var reference = Reference(box, 250f);
        game.Host.Step();
        game.Host.Clock.TimeScale = 0f;

        var picture = Run(game.Host, 3, "tutorial-map");

        AssertReadable(game, picture, box, reference);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheSpinLineOverTheBattleIsReadableWithTheFingerOnTheSpinButton()
    {
        Display.Require();
        using var game = new ShippedGame(tutorial: true);
        var map = game.OpenMap();
        var welcome = StepUntilSaid(game, TutorialTemplates.WelcomePath);
        for (var line = 0; line < TutorialTemplates.Lines[TutorialTemplates.WelcomePath].Count; line++)
        {
            game.Host.StepUntil(() => welcome.IsWaitingForInput, 60);
            game.Tap(welcome.Owner);
        }

        game.Host.Step(5);
        game.Tap(map.MapSection.Locations[0].Image.Owner);
        game.Host.Step(40);
        game.Tap(map.MapSection.LevelsSection.Items[0].Owner);
        game.Tap(UI.GetWindow<LevelStartConfirmationWindow>()!.PlayButton.Owner);
        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.LEVEL), 10);
        var box = StepUntilSaid(game, TutorialTemplates.SpinPath);
        game.Host.Step(90);
        var reference = Reference(box, 0f);
        game.Host.Step();
        game.Host.Clock.TimeScale = 0f;
        var finger = UI.Canvas.Owner.GetInSubtree<TutorialFinger>()!;
        var spin = UI.GetWindow<SlotMachineWindow>()!.SpinButton;

        var picture = Run(game.Host, 3, "tutorial-battle");

        AssertReadable(game, picture, box, reference);

        // The finger stands on the spin button's label; the hand's pale skin fills much of its box, and its tip
        // lies in the spin button's.
        Assert.Same(spin.Owner.Transform.ChildAt(0), finger.Target);
        Assert.True(Vector3.Distance(finger.Target!.WorldPosition, finger.Transform.WorldPosition) < 1f, "the finger at " + finger.Transform.WorldPosition + " is not on the spin button's label at " + finger.Target.WorldPosition);
        var hand = Box(game.Host, finger.Rect);
        var skin = Screenshot.Count(picture.Mask(hand, c => c.R > 225 && c.G > 210 && c.B > 185));
        Assert.True(skin > picture.Box.Scale * picture.Box.Scale * hand.Width * hand.Height * 0.2f, skin + " pixels of the finger's skin in " + hand);
        Assert.True(Box(game.Host, UiRect.Of(spin.Owner)).Contains(new Vector2(hand.Center.X, hand.Y + 2f)), "the fingertip is off the spin button");
        Assert.Empty(game.Errors);
    }

    private static SayDialog StepUntilSaid(ShippedGame game, string path)
    {
        var line = TutorialTemplates.Lines[path][0].Term;
        SayDialog? box = null;
        game.Host.StepUntil(() => (box = UI.GetWindow<DialogWindow>()?.Owner.GetInSubtree<SayDialog>()) is { IsWaitingForInput: true } && box.StoryText == line, 600);
        Assert.True(box is { IsWaitingForInput: true }, "the line '" + line + "' was not said");
        return box!;
    }

    /// <summary>
    /// The box in its own deep colour, the guide's name in gold on its plate, and the line in light letters over
    /// two or more text rows of the box, with the box's colour between them.
    /// </summary>
    private static void AssertReadable(ShippedGame game, Screenshot picture, SayDialog box, UiText reference)
    {
        var panel = Box(game.Host, UiRect.Of(box.Owner));
        var story = box.Owner.Transform.FindByPath("Story")!.Owner.Get<UiText>()!;
        var name = box.Owner.Transform.FindByPath("NamePlate")!.Owner.GetInSubtree<UiText>()!;
        Assert.Equal(TutorialTemplates.Guide, name.Text);
        var fill = Rgba(MetaLook.Panel);
        var behind = Screenshot.Count(picture.Mask(panel, c => c.Near(fill, 12)));
        var area = panel.Width * panel.Height * picture.Box.Scale * picture.Box.Scale;
        Assert.True(behind > area * 0.4f, behind + " pixels of the box's colour in " + area);

        var gold = Rgba(MetaLook.Title);
        var letters = Screenshot.Count(picture.Mask(Box(game.Host, name.Rect), c => c.Near(gold, 60)));
        Assert.True(letters > 40, letters + " gold pixels of the guide's name");

        // The line's letters, against the same line on a box of its own apart: nothing covers them.
        var ink = Glyphs(picture, Box(game.Host, story.Rect), Light);
        Assert.True(Screenshot.Count(ink) > 300, Screenshot.Count(ink) + " pixels of the line's letters");
        Assert.True(InkRows(ink) >= 2, "the line's letters stand in " + InkRows(ink) + " rows");
        var likeness = NearOverlap(ink, Glyphs(picture, Box(game.Host, reference.Rect), Light));
        Assert.True(likeness > 0.9f, "the line's letters are " + likeness + " like the same line's drawn apart");
    }

    // The least share, of either mask's pixels, of those with a pixel of the other within one pixel: the masks
    // laid corner to corner, so that the two drawings may differ by where their letters fall between pixels.
    private static float NearOverlap(bool[,] a, bool[,] b) => MathF.Min(Near(a, b), Near(b, a));

    private static float Near(bool[,] a, bool[,] b)
    {
        int set = 0, near = 0;
        for (var y = 0; y < a.GetLength(1); y++)
        {
            for (var x = 0; x < a.GetLength(0); x++)
            {
                if (!a[x, y])
                {
                    continue;
                }

                set++;
                var found = false;
                for (var dy = -1; dy <= 1 && !found; dy++)
                {
                    for (var dx = -1; dx <= 1 && !found; dx++)
                    {
                        int u = x + dx, v = y + dy;
                        found = u >= 0 && v >= 0 && u < b.GetLength(0) && v < b.GetLength(1) && b[u, v];
                    }
                }

                near += found ? 1 : 0;
            }
        }

        return set == 0 ? 0f : (float)near / set;
    }

    /// <summary>The line of <paramref name="box"/> on a plain box of the same look <paramref name="below"/> under the screen's middle, to hold the drawn line against.</summary>
    private static UiText Reference(SayDialog box, float below)
    {
        var story = box.Owner.Transform.FindByPath("Story")!.Owner.Get<UiText>()!;
        var plain = MetaLook.PanelImage("Reference", box.Owner.Transform.Parent!, DialogTemplates.SayBoxSize, new Vector2(0f, -below), MetaLook.Panel, anchor: new Vector2(0.5f, 0.5f));
        var line = MetaLook.Label("Line", plain.Transform, story.Text, story.FontSize, story.Rect.Size, story.Rect.AnchoredPosition, story.Color, alignment: story.Alignment);
        line.Wrap = true;
        return line;
    }

    private static bool Light(Rgba c) => c.R > 190 && c.G > 190 && c.B > 190;

    // Runs of pixel rows with ink, apart by rows with none: the text's lines.
    private static int InkRows(bool[,] mask)
    {
        var runs = 0;
        var inRun = false;
        for (var y = 0; y < mask.GetLength(1); y++)
        {
            var any = false;
            for (var x = 0; x < mask.GetLength(0) && !any; x++)
            {
                any = mask[x, y];
            }

            runs += any && !inRun ? 1 : 0;
            inRun = any;
        }

        return runs;
    }
}
