using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Persistence;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>
/// The shipped game's buttons that the game switches off, drawn off and then on in a window of this process: a
/// button that won't act must not look like one that will, its label included; and in every look it has (on,
/// pressed, off), its label stands out from the button by 3 to 1 or more.
/// </summary>
[Collection(InProcessWindow.Name)]
public class ButtonStatePictureTests
{
    public static TheoryData<string> Buttons => ["the craft button without the souls for the potion", "a quest task's claim at 0/3"];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void ASwitchedOffButtonIsDrawnDimmedLabelAndAllAgainstTheSameButtonSwitchedOn(string which)
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        var (button, switchOn) = which.StartsWith("the craft", StringComparison.Ordinal) ? CraftButton(game) : TaskClaim(game);
        game.Host.Step(3);
        Assert.False(button.Interactable, which + " is on from the start");
        var off = Looks(game, button, "button-off");

        switchOn();
        game.Host.Step(3);
        Assert.True(button.Interactable, which + " did not come on");
        var on = Looks(game, button, "button-on");

        Assert.True(on.Label > 40, on.Label + " white pixels of the label of " + which + " on");
        Assert.True(off.Label < on.Label / 10, off.Label + " white pixels of the label of " + which + " off, against " + on.Label + " on");
        Assert.True(off.Brightness < on.Brightness * 0.75f, which + " off is " + off.Brightness + " bright, on " + on.Brightness);
        Assert.Empty(game.Errors);
    }

    public static TheoryData<string, string> LabelLooks => new()
    {
        { "the craft button without the souls for the potion", "on" },
        { "the craft button without the souls for the potion", "pressed" },
        { "the craft button without the souls for the potion", "off" },
        { "a quest task's claim at 0/3", "on" },
        { "a quest task's claim at 0/3", "pressed" },
        { "a quest task's claim at 0/3", "off" },
        { "the quests' claim of the whole quest", "off" },
        { "the spin button while the board spins", "off" },
    };

    [Theory]
    [MemberData(nameof(LabelLooks))]
    public void AButtonsLabelStandsOutFromItByThreeToOneInEachLookItHas(string which, string look)
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        var (button, switchOn) = which switch
        {
            _ when which.StartsWith("the craft", StringComparison.Ordinal) => CraftButton(game),
            _ when which.StartsWith("a quest task", StringComparison.Ordinal) => TaskClaim(game),
            _ when which.StartsWith("the quests'", StringComparison.Ordinal) => (ShippedPlay.OpenQuests(game).ClaimButton, () => { }),
            _ => SpinningButton(game),
        };
        game.Host.Step(3);
        Assert.False(button.Interactable, which + " is on from the start");
        if (look != "off")
        {
            switchOn();
            game.Host.Step(3);
            Assert.True(button.Interactable, which + " did not come on");
        }

        // Held down by a pointer of the window's own that stays where it went down.
        var box = TextInk.Pixels(Run(game.Host, 1, "label-" + look + "-before"), Box(game.Host, UiRect.Of(button.Owner)));
        var pointer = new ScriptedInput();
        if (look == "pressed")
        {
            pointer.Press(new System.Numerics.Vector2((box.X0 + box.X1) * 0.5f, (box.Y0 + box.Y1) * 0.5f));
        }

        var texts = new List<UiText>();
        button.Owner.GetAllInSubtree(texts);
        var label = Assert.Single(texts, t => t.Enabled && t.Owner.ActiveInTree && t.Text.Length > 0);
        var with = Run(game.Host, 2, "label-" + look, input: pointer);
        Assert.Equal(look == "pressed", button.IsPressed);
        label.Enabled = false;
        var without = Run(game.Host, 2, "label-" + look + "-none", input: pointer);

        var ink = TextInk.Of(with, without, box);
        Assert.True(ink.Found, "the label '" + label.Text + "' of " + which + " draws nothing");
        Assert.True(ink.Contrast >= 3f, "the label '" + label.Text + "' of " + which + " " + look + " stands out by " + ink.Contrast + " to 1");
        Assert.Empty(game.Errors);
    }

    // The label's white pixels and the mean brightness of the button's box, as drawn now.
    private static (int Label, float Brightness) Looks(ShippedGame game, UiButton button, string name)
    {
        var box = Box(game.Host, UiRect.Of(button.Owner));
        var picture = Run(game.Host, 2, name);
        var label = Screenshot.Count(picture.Mask(box, c => c.R > 225 && c.G > 225 && c.B > 225));
        var light = picture.Grid(box, c => (c.R + c.G + c.B) / 765f);
        var sum = 0f;
        foreach (var v in light)
        {
            sum += v;
        }

        return (label, light.Length == 0 ? 0f : sum / light.Length);
    }

    // The first level's spin button once the first spin has set the board going; it has no look on to switch to.
    private static (UiButton Button, Action SwitchOn) SpinningButton(ShippedGame game)
    {
        game.StartLevel(0);
        game.Host.Step(120);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        Assert.True(battle.SpinButton.Interactable, "the spin button is off before the first spin");
        game.Driver.Tap(UiRect.Of(battle.SpinButton.Owner));
        game.Host.StepUntil(() => !battle.SpinButton.Interactable, 60);
        game.Host.Clock.TimeScale = 0f;
        return (battle.SpinButton, () => { });
    }

    // The confirmation's craft area on the health potion, with no souls; on: the ten souls it takes.
    private static (UiButton Button, Action SwitchOn) CraftButton(ShippedGame game)
    {
        var souls = game.Root.Configs!.Get<ConfStock>("@stock/souls").id;
        var confirmation = game.OpenConfirmation(0);
        game.Tap(confirmation.GetCraftSection().OpenStateButton.Owner);
        game.Host.Step(40);
        return (confirmation.GetCraftSection().CraftArea.CraftButton, () => Save.Inventory.SetItemAmount(souls, 10));
    }

    // The map's quest with its task at 0/3; on: three potions crafted, the quest opened again.
    private static (UiButton Button, Action SwitchOn) TaskClaim(ShippedGame game)
    {
        var quests = ShippedPlay.OpenQuests(game);
        var potion = game.Root.Configs!.Get<ConfConsumable>("@Items/consumables/health_potion");
        return (Assert.Single(quests.QuestItem!.Items).RewardButton, () =>
        {
            Quests.Self!.FireEvent(CraftJobCompleter.CraftItemAction, potion.id, 3);
            game.Tap(quests.CloseButton.Owner);
            ShippedPlay.OpenQuests(game);
        }
        );
    }
}
