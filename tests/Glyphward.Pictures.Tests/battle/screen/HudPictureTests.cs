/*
 * Builds a battle screen in a rig, fills it with heroes, captions, counters or consumables, runs
 * frames until the animations have settled and checks the picture at points taken from the
 * widgets' boxes. State is changed through components, requests or the window's setters and shows
 * once the rig has run, so a picture has to come after that run. Two kinds of check recur: single
 * samples compared with the look's colours, and counts of pixels that pass a colour test inside a
 * box. Luma is the shared measure of brightness.
 */
using System.Numerics;
using ecs;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Battle.Screen;

/// <summary>Opens the window in this process on the battle screen and checks what it drew by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class HudPictureTests
{
    private static readonly string[] Rows = ["WFEIL", "FEILW", "EILWF", "ILWFE", "LWFEI", "WFEIL"];

    [Fact]
    public void TheHudShowsAvatarsInBothStripsAndABarAtFortyPerCentFilledFromTheLeft()
    {
        Display.Require();
        using var rig = new ScreenRig().Start();
        var host = rig.Board.Host;
        rig.Board.CreateBoard();
        rig.Board.Lay(Rows);
        var configs = rig.Board.Root.Configs!;
        var knight = rig.AddHero(configs.Get<ConfHero>(GameContent.KnightId), EnumParty.GROUP_GOOD, 0.1f, 0.2f, hp: 100f, mana: 20f);
        var mage = rig.AddHero(configs.Get<ConfHero>(GameContent.MageId), EnumParty.GROUP_GOOD, 0.4f, 0.2f, hp: 80f, mana: 50f);
        var goblin = rig.AddHero(configs.Get<ConfHero>(GameContent.GoblinId), EnumParty.GROUP_BAD, 0.3f, 0.2f, hp: 40f);
        var second = rig.AddHero(configs.Get<ConfHero>(GameContent.GoblinId), EnumParty.GROUP_BAD, 0.6f, 0.2f, hp: 40f);
        rig.Window.SetStageText("Forest 1");
        rig.Window.SetWavesProgress("1/3");
        var potion = configs.Get<ConfConsumable>(GameContent.PotionId);
        rig.Board.Ask(new CreateLevelConsumableRequest { Item = potion, Amount = 3 });
        rig.Run(2);
        // Lowered to 40 of 100 after two frames at full health, and followed by 80 frames so that
        // the bar's trail has gone by the time it is sampled.
        knight.Get<Health>().current = 40f;
        rig.Run(80);

        var picture = Run(host, 3, "hud");

        // Both strips hold portraits: the portrait's middle shows its hero's colour, brighter than the strip.
        foreach (var hero in new[] { knight, mage, goblin, second })
        {
            var avatar = ScreenRig.AvatarOf(hero);
            var at = picture.AtScreen(Centre(host, avatar.Icon.Rect) + new Vector2(-14f, 14f));
            // The strip's own colour is read 170 layout units left of its middle; it is the dark
            // reference that the portrait has to beat by 30.
            var strip = picture.AtScreen(Centre(host, UiRect.Of(avatar.Transform.Parent!.Owner)) + new Vector2(-170f * ScaleOf(host), 0f));
            Assert.True(Luma(at) > Luma(strip) + 30, hero.Get<Hero>().proto.name + "'s portrait " + at + " against the strip " + strip);
        }

        // Good heroes belong in the first strip and bad ones in the second; the brightness check
        // above would pass with the two swapped.
        Assert.Equal("FirstTeam", ScreenRig.AvatarOf(knight).Transform.Parent!.Name);
        Assert.Equal("SecondTeam", ScreenRig.AvatarOf(goblin).Transform.Parent!.Name);

        // The knight's health bar at 40 %: the red fill on the left, the dark track on the right of 40 %.
        var bar = Box(host, UiRect.Of(ScreenRig.AvatarOf(knight).HpBar.Owner));
        // A quarter of the way up keeps the samples off the bar's middle line. Across, 36 % must
        // still be fill and 46 % already track, so the fill's end is pinned to within a few per
        // cent of 40.
        var y = bar.Y + bar.Height * 0.25f;
        var fill = picture.AtScreen(new Vector2(bar.X + bar.Width * 0.2f, y));
        var edge = picture.AtScreen(new Vector2(bar.X + bar.Width * 0.36f, y));
        var track = picture.AtScreen(new Vector2(bar.X + bar.Width * 0.46f, y));
        var end = picture.AtScreen(new Vector2(bar.X + bar.Width * 0.9f, y));
        Assert.True(fill.Near(Rgba(HudLook.Health), 30), "the fill is " + fill);
        Assert.True(edge.Near(Rgba(HudLook.Health), 30), "the fill's edge is " + edge);
        Assert.True(track.Near(Rgba(HudLook.Track), 30), "the track is " + track);
        Assert.True(end.Near(Rgba(HudLook.Track), 30), "the track's end is " + end);

        // The spin button is gold and lettered.
        var spin = Box(host, UiRect.Of(rig.Window.SpinButton.Owner));
        Assert.True(picture.AtScreen(new Vector2(spin.X + spin.Width * 0.1f, spin.Center.Y)).Near(Rgba(HudLook.Gold), 50), "the spin button");
        // Letters show as pixels darker than 90 on the gold face; the count proves that a word was
        // drawn, not which one.
        var letters = Screenshot.Count(picture.Mask(spin, c => Luma(c) < 90));
        Assert.True(letters > 150, "the spin button's word has " + letters + " dark pixels");
    }

    [Fact]
    public void TheWonWindowStandsOverTheDimmedBattle()
    {
        Display.Require();
        using var rig = new ScreenRig().Start();
        var host = rig.Board.Host;
        rig.Board.CreateBoard();
        rig.Board.Lay(Rows);
        var reward = rig.World.CreateEntity();
        reward.Add<ecs.LevelReward>();
        // Add returns a reference, so this assignment writes into the component stored on the
        // entity. The reward is in place before the window that lists it is shown.
        reward.Add<ItemCounter>() = new ItemCounter { ProtoId = GameContent.SoulsId, Count = 150 };
        rig.Run(30);
        var battle = Run(host, 2, "battle");
        var spinBox = Box(host, UiRect.Of(rig.Window.SpinButton.Owner));
        var spinAt = new Vector2(spinBox.X + spinBox.Width * 0.1f, spinBox.Center.Y);
        // Read before the window opens, at a point that is sampled again afterwards, so that the
        // shade's effect can be measured.
        var undimmed = battle.AtScreen(spinAt);

        var window = UI.Show<WinWindow>();
        rig.Run(10);
        var picture = Run(host, 3, "won");

        var dimmed = picture.AtScreen(spinAt);
        // A black shade of alpha A leaves 1 - A of what lies behind: at an alpha of 0.6, a channel
        // of 200 would come down to 80.
        var shade = 1f - ResultTemplates.VictoryShade.A;
        Assert.True(Math.Abs(dimmed.R - undimmed.R * shade) < 12 && Math.Abs(dimmed.G - undimmed.G * shade) < 12, "the spin button " + undimmed + " dims to " + dimmed);
        var body = Box(host, UiRect.Of(window.Owner.GetChild("Body")));
        var inside = picture.AtScreen(new Vector2(body.X + 12f, body.Center.Y));
        Assert.True(inside.Near(Rgba(MetaLook.Panel), 16), "the window's panel is " + inside);
        var ribbon = Box(host, UiRect.Of(window.Owner.GetChild("Body").GetChild("Ribbon")));
        Assert.True(picture.AtScreen(new Vector2(ribbon.X + 10f, ribbon.Center.Y)).Near(Rgba(MetaLook.Title), 40), "the ribbon is gold");
        var count = window.RewardsContainer.Transform.ChildAt(0).Owner.Get<UIItem>()!.CountText;
        // The label's text could be right with nothing drawn, so its pixels are read as well right
        // after this.
        Assert.Equal("150", count.Text);
        AssertReads(host, picture, count, "150", "510", Behind(host, picture, count), LightInk);
    }

    [Fact]
    public void TheSoulsCounterShowsItsNumberInTheTopBarBetweenThePauseButtonAndTheCaption()
    {
        Display.Require();
        using var rig = new ScreenRig().Start();
        var host = rig.Board.Host;
        rig.Board.CreateBoard();
        rig.Board.Lay(Rows);
        rig.Window.SetStageText("Forest 1");
        rig.Window.SetWavesProgress("1/3");
        var counter = Assert.IsType<ConsumableCounter>(rig.Window.SoulsCounter);
        // Skipping the animation puts the final number up at once, so the picture can't catch it
        // while it is still counting.
        counter.SetCounter(1250, skipAnimation: true);
        rig.Run(30);

        var picture = Run(host, 3, "souls");

        var box = Box(host, UiRect.Of(counter.Owner));
        var bar = Box(host, UiRect.Of(rig.Window.Owner.GetChild("TopBar")));
        var pause = Box(host, UiRect.Of(rig.Window.PauseButton.Owner));
        var stage = Box(host, UiRect.Of(rig.Window.StageText.Owner));
        var waves = Box(host, UiRect.Of(rig.Window.WavesText.Owner));
        Assert.True(box.X >= bar.X && box.XMax <= bar.XMax && box.Y >= bar.Y && box.YMax <= bar.YMax, "the counter " + box + " lies in the top bar " + bar);
        Assert.True(box.X >= pause.XMax && box.XMax < waves.X, "the counter " + box + " stands right of the pause button " + pause + " and left of the waves " + waves);

        // The caption's gold letters are all drawn, right of the counter.
        static bool IsGold(Rgba c) => c.Near(Rgba(HudLook.Gold), 60);
        // The caption's gold is counted three times: over its whole box, inside the counter, where
        // there must be none, and over the part right of the counter, which must hold the full
        // count. Gold showing left of the counter would break that last equality.
        var caption = Screenshot.Count(picture.Mask(stage, IsGold));
        Assert.True(caption > 60, "the caption has " + caption + " gold pixels");
        Assert.Equal(0, Screenshot.Count(picture.Mask(box, IsGold)));
        Assert.Equal(caption, Screenshot.Count(picture.Mask(stage with { X = box.XMax, Width = stage.XMax - box.XMax }, IsGold)));

        // The number in light figures over the dark pill, as tall as the waves caption's, and the souls' icon beside it.
        static bool IsLight(Rgba c) => c.R > 200 && c.G > 200 && c.B > 200;
        var label = Box(host, UiRect.Of(counter.Label.Owner));
        var figures = Glyphs(picture, label, IsLight);
        var wavesGlyphs = Glyphs(picture, waves, IsLight);
        Assert.True(Screenshot.Count(figures) > 60, "the number has " + Screenshot.Count(figures) + " light pixels");
        // The grid's first length is the glyphs' width and its second their height. One pixel less
        // than the waves caption's height is allowed.
        Assert.True(figures.GetLength(1) >= 8 && figures.GetLength(1) >= wavesGlyphs.GetLength(1) - 1, "the number's figures are " + figures.GetLength(1) + " pixels tall, the waves caption's " + wavesGlyphs.GetLength(1));
        // At least 24 pixels for 1250 means 6 for a figure on average; a number cut short would
        // come out narrower.
        Assert.True(figures.GetLength(0) >= 24 && figures.GetLength(0) <= label.Width, "the four figures are " + figures.GetLength(0) + " pixels wide in a label of " + label.Width);
        var back = picture.AtScreen(new Vector2(label.X + 2f, box.Center.Y));
        Assert.True(Luma(back) < 80, "the pill is dark: " + back);
        var icon = Box(host, UiRect.Of(counter.Icon!.Owner));
        Assert.True(icon.XMax <= label.X + 2f, "the icon " + icon + " stands left of the number " + label);
        Assert.True(Luma(picture.AtScreen(icon.Center)) > Luma(back) + 40, "the icon shows over the pill");
    }

    [Fact]
    public void AUsedUpConsumableIsDrawnGreyAndDimmedLabelAndAllBesideOneStillHeld()
    {
        Display.Require();
        using var rig = new ScreenRig().Start();
        var host = rig.Board.Host;
        rig.Board.CreateBoard();
        rig.Board.Lay(Rows);
        var configs = rig.Board.Root.Configs!;
        var held = rig.Board.Ask(new CreateLevelConsumableRequest { Item = configs.Get<ConfConsumable>(GameContent.PotionId), Amount = 2 }).Result;
        // The same potion as the held one but with an amount of 0, so that differences between the
        // two come from being used up and not from the artwork.
        var spent = rig.Board.Ask(new CreateLevelConsumableRequest { Item = configs.Get<ConfConsumable>(GameContent.PotionId), Amount = 0 }).Result;
        rig.Run(30);

        var picture = Run(host, 3, "items-used-up");

        (float Colour, float Light, int Figure) Looks(ItemUIElement element)
        {
            var icon = picture.Grid(Box(host, element.IconImage.Rect), c => c);
            var (colour, light) = (0f, 0f);
            foreach (var c in icon)
            {
                // The gap between the strongest and weakest channel measures colourfulness: a grey
                // (120, 120, 120) adds 0, a red (220, 60, 40) adds 180.
                colour += Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
                light += Luma(c);
            }

            var figure = Screenshot.Count(picture.Mask(Box(host, element.AmountText.Rect), c => c.R > 225 && c.G > 225 && c.B > 225));
            return (colour / icon.Length, light / icon.Length, figure);
        }

        var (on, off) = (Looks(held.Get<ConsumableItemView>().Item!), Looks(spent.Get<ConsumableItemView>().Item!));
        Assert.True(on.Colour > 40f && off.Colour < on.Colour * 0.25f, "the icons' colour: held " + on.Colour + ", used up " + off.Colour);
        Assert.True(off.Light < on.Light * 0.8f, "the icons' brightness: held " + on.Light + ", used up " + off.Light);
        // The division is in whole numbers: with 16 white pixels on the held count, the limit is 3
        // and the used-up count may have 2 at most.
        Assert.True(on.Figure > 15 && off.Figure < on.Figure / 5, "the counts' white pixels: held " + on.Figure + ", used up " + off.Figure);
    }

    /// <summary>
    /// Weighted brightness from 0 to 255 in whole numbers; the weights add up to 1000, so a grey
    /// keeps its value, and a remainder is dropped.
    /// </summary>
    private static int Luma(Rgba c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
}
