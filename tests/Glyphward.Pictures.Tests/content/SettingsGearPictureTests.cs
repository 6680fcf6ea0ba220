/*
 * Brings one game to the map and then to a paused first level, takes a picture of each, and checks
 * the gear button both by its layout box and by its drawn pixels. The box measured on the map is
 * kept and compared with the pause dialog's, so both stages must run in the same game and in this
 * order. AssertGear serves both pictures, sampling colours on a ring around the wheel and then in
 * its hub.
 */
using System.Numerics;
using Glyphward.Pictures.Tests.Framework;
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

/// <summary>The settings' gear of the shipped game, drawn in a window of this process and checked by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class SettingsGearPictureTests
{
    [Fact]
    public void TheGearStandsBesideTheTopBarsPillAsEightLightTeethOnAVioletDiscAndThePauseDialogShowsItInTheSamePlace()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.OpenMap();
        game.Host.Step(30);
        var bar = UI.GetWindow<ConsumablesWindow>()!;
        var gear = bar.Owner.GetInSubtree<SettingsButton>()!;

        var map = Run(game.Host, 3, "settings-gear-map");

        var button = Box(game.Host, UiRect.Of(gear.Owner));
        var pill = Box(game.Host, UiRect.Of(bar.SoulsCounter.Owner));
        Assert.True(button.X > pill.XMax + 4f, "the gear " + button + " runs into the souls pill " + pill);
        Assert.True(button.XMax <= game.Host.Runtime.Screen.Width && button.YMax <= game.Host.Runtime.Screen.Height, "the gear " + button + " runs off the screen");
        Assert.InRange(button.Center.Y - pill.Center.Y, -3f, 3f);
        AssertGear(game, map, gear);

        game.StartLevel(0);
        game.Host.Step(30);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        game.Tap(battle.PauseButton.Owner);
        game.Host.Step(30);
        var pauseGear = battle.CloseLevelWindow!.Owner.GetInSubtree<SettingsButton>()!;

        var pause = Run(game.Host, 3, "settings-gear-pause");

        Assert.Equal(button, Box(game.Host, UiRect.Of(pauseGear.Owner)));
        AssertGear(game, pause, pauseGear);
        Assert.Empty(game.Errors);
    }

    // Around the wheel, just inside the teeth's tips, light and violet take turns eight times each; at the hub the
    // disc's violet shows through the hole.
    private static void AssertGear(ShippedGame game, Screenshot picture, SettingsButton gear)
    {
        // The wheel is taken as the button's first child, so putting another child before it would
        // move the sampling off the teeth.
        var wheel = Box(game.Host, UiRect.Of(gear.Owner.Transform.ChildAt(0).Owner));
        var light = Rgba(MetaLook.Text);
        var around = new bool[96];
        for (var i = 0; i < around.Length; i++)
        {
            var a = i * 2f * MathF.PI / around.Length;
            // The samples start at the top and go clockwise, 3.75 degrees apart; at 0.45 of the
            // width they lie 90% of the way from the centre to the box's edge.
            var at = wheel.Center + (new Vector2(MathF.Sin(a), MathF.Cos(a)) * wheel.Width * 0.45f);
            around[i] = picture.AtScreen(at).Near(light, 40);
        }

        // Each sample is compared with the next and the last with the first, so a tooth lying
        // across the start is counted once: eight teeth give 8 * 2 = 16 changes.
        var turns = around.Where((lit, i) => lit != around[(i + 1) % around.Length]).Count();
        Assert.True(turns == 16, "around the gear light and dark take " + turns + " turns: " + string.Concat(around.Select(l => l ? '#' : '.')));
        var hub = new Box2(wheel.Center.X - (wheel.Width * 0.06f), wheel.Center.Y - (wheel.Width * 0.06f), wheel.Width * 0.12f, wheel.Width * 0.12f);
        var violet = Screenshot.Count(picture.Mask(hub, c => c.Near(Rgba(MetaLook.Button), 30)));
        // The mask that accepts every pixel gives the total, which keeps the 70% share independent
        // of the window's pixel scale.
        Assert.True(violet > picture.Mask(hub, _ => true).Length * 0.7f, "the hub's hole shows " + violet + " violet pixels of " + picture.Mask(hub, _ => true).Length);
    }
}
