using ecs;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Glyphward.Testing.Scripting;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>
/// The spin counters over the enemies' portraits of the shipped game, drawn in a window of this process and
/// checked by their pixels: light digits on a dark plate, one shape for one number and another for the next.
/// </summary>
[Collection(InProcessWindow.Name)]
public class EnemyCounterPictureTests
{
    [Fact]
    public void TheNumberOverEachEnemyIsALightDigitOnItsDarkPlateWithOneShapeForOneNumberAndAnotherForTheNext()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.WinLevelsBefore(2);
        game.StartLevel(2);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        game.Host.StepUntil(() => battle.SpinButton.Interactable && CombatScripts.Side(world, EnumParty.EVIL).Count == 3, 600);
        game.Tap(battle.SpinButton.Owner);
        game.Host.StepUntil(() => battle.SpinButton.Interactable, 900);
        game.Host.Step(10);

        // Level 3's goblin, troll and goblin, one spin into their counters of 2, 3 and 2.
        var enemies = CombatScripts.Side(world, EnumParty.EVIL);
        Assert.Equal(["1", "2", "1"], enemies.Select(SpinCounters.Shown));
        var plates = enemies.Select(e => Box(game.Host, UiRect.Of(((BaseParameterBar)e.Get<HeroView>().view!.SpinCounter).Owner))).ToList();
        game.Host.Clock.TimeScale = 0f;

        // A window of the canvas's own size, one canvas unit a pixel, so that the small digits keep their shapes.
        var picture = WindowPictures.Run(game.Host, 2, "counters", (720, 1280));

        foreach (var plate in plates)
        {
            AssertLightOnDark(picture, plate);
        }

        // Their antialiased ink is compared, laid over each other: the same digit matches, another doesn't.
        var same = InkCorrelation(picture, plates[0], plates[2], InkValue);
        var other = InkCorrelation(picture, plates[0], plates[1], InkValue);
        Assert.True(same > 0.85f, "the goblins' two 1s correlate by " + same);
        Assert.True(other < same - 0.25f, "a goblin's 1 and the troll's 2 correlate by " + other + ", the two 1s by " + same);
    }

    // The digits' light ink, not the plate's lavender rim nor the portrait's colours.
    private static float InkValue(Rgba c) => Math.Clamp((Math.Min(c.R, Math.Min(c.G, c.B)) - 120f) / 110f, 0f, 1f);

    private static bool Ink(Rgba c) => c.R > 170 && c.G > 170 && c.B > 170;

    // A digit takes a fair share of its plate, not a speck nor a blot, and the plate behind it is dark.
    private static void AssertLightOnDark(Screenshot picture, Box2 plate)
    {
        var ink = Screenshot.Count(picture.Mask(plate, Ink));
        var area = plate.Width * plate.Height * picture.Box.Scale * picture.Box.Scale;
        Assert.True(ink >= 20 && ink < area * 0.35f, ink + " light pixels of the counter's " + area);
        var dark = Screenshot.Count(picture.Mask(plate, c => c.R + c.G + c.B < 200));
        Assert.True(dark > area * 0.3f, "only " + dark + " dark pixels of the counter's plate of " + area);
    }
}
