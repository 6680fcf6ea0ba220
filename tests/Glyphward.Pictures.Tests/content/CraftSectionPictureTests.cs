using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;
using Talvern.Persistence;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>
/// The shipped game's craft section, unfolded in the alchemy room on each consumable with a job of it running, its
/// texts measured by their pixels one by one in a 1280 by 720 window: none runs into another or out of its box,
/// each word or number stands 9 pixels tall or more, and each on the section's own surfaces (the time left among
/// them) stands out from what lies behind it by 3 to 1 or more.
/// </summary>
[Collection(InProcessWindow.Name)]
public class CraftSectionPictureTests
{
    [Theory]
    [InlineData("@Items/consumables/health_potion")]
    [InlineData("@Items/consumables/mana_elixir")]
    public void NoTextOfTheCraftSectionRunsIntoAnotherOrOutOfItsBoxAndEachReads(string item)
    {
        Display.Require();
        var now = new DateTime(2026, 12, 17, 9, 0, 0, DateTimeKind.Utc);
        using var game = new ShippedGame(clock: () => now);
        game.Host.Step(5);
        Save.Inventory.SetItemAmount(game.Root.Configs!.Get<ConfStock>("@stock/souls").id, 100);
        var home = ShippedPlay.OpenHome(game);
        game.Tap(home.ConsumablesRoom.Owner);
        game.Host.Step(40);
        var section = UI.GetWindow<ConsumablesRoomWindow>()!.Section;
        game.Tap(section.GetCraftItem(item)!.Owner);
        game.Host.Step(10);
        game.Tap(section.CraftArea.CraftButton.Owner);
        now += TimeSpan.FromSeconds(15);
        game.Host.Step(40);
        game.Host.Clock.TimeScale = 0f;
        Assert.True(section.CraftArea.ProgressShown, "no job of " + item + " runs");

        var texts = new List<UiText>();
        section.Owner.GetAllInSubtree(texts);
        texts = [.. texts.Where(t => t.IsActive && t.Enabled && !string.IsNullOrWhiteSpace(t.Text) && t.Color.A > 0.1f
            && game.Host.Runtime.Ui.TryGetScreenBox(t.Rect, out var box) && box.Width >= 1f && box.Height >= 1f)];
        Assert.True(texts.Count >= 8, "only " + texts.Count + " texts in the craft section");

        // The texts taken away one by one: each one's glyphs are what the picture before lacks after.
        var pictures = new List<Glyphward.Testing.Platform.Imaging.Screenshot> { Run(game.Host, 2, "craft-0") };
        foreach (var text in texts)
        {
            text.Enabled = false;
            pictures.Add(Run(game.Host, 2, "craft-" + pictures.Count));
        }

        var panel = TextInk.Pixels(pictures[0], Box(game.Host, UiRect.Of(section.Owner)));
        var inks = texts.Select((t, i) => (Text: t, Ink: TextInk.Of(pictures[i], pictures[i + 1], panel))).ToList();
        var faults = new List<string>();
        foreach (var (text, ink) in inks)
        {
            var name = "'" + text.Text + "' (" + text.Owner.Name + ")";
            var frame = TextInk.Pixels(pictures[0], Box(game.Host, text.Rect));
            var worded = text.Text.Any(char.IsLetterOrDigit);
            if (!ink.Found || (worded && ink.Height < 9) || (!OnButton(text) && ink.Contrast < 3f) || !frame.Holds(ink.Bounds, slack: 1))
            {
                faults.Add(name + ": " + ink.Height + " pixels tall, contrast " + ink.Contrast + ", at " + ink.Bounds + " in its box " + frame);
            }
        }

        for (var i = 0; i < inks.Count; i++)
        {
            for (var j = i + 1; j < inks.Count; j++)
            {
                if (inks[i].Ink.Touches(inks[j].Ink))
                {
                    faults.Add("'" + inks[i].Text.Text + "' runs into '" + inks[j].Text.Text + "'");
                }
            }
        }

        Assert.True(faults.Count == 0, item + ": " + string.Join("; ", faults));
        Assert.Empty(game.Errors);
    }

    // A button's label, drawn in the colours of the game's buttons everywhere; the texts on the section's own
    // surfaces are the ones to stand out from them.
    private static bool OnButton(UiText text)
    {
        for (var t = text.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.Get<Glyphward.Platform.Engine.UI.Widgets.UiButton>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
