using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;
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

/// <summary>
/// Every text the shipped game shows on its battle screen, its map, the level start confirmation (the
/// consumables' counts in its craft section included), the quest (its rewards' counts included) and a notice to
/// the player, measured in a 1280 by 720 window: each stands at least 9 pixels high (its capitals and figures),
/// measured by its pixels against the same picture without the texts.
/// </summary>
[Collection(InProcessWindow.Name)]
public class TextSizePictureTests
{
    private const int LeastHeight = 9;

    public static TheoryData<string> Screens => ["the battle", "the map", "the forest's level list", "the level start confirmation", "the quest", "a notice over the map"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextOnTheScreenStandsAtLeastNinePixelsHigh(string screen)
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        var shown = Show(game, screen);
        game.Host.Clock.TimeScale = 0f;
        var texts = Texts(game, shown);
        Assert.True(texts.Count >= (screen == "the battle" ? 15 : 3), "only " + texts.Count + " texts on " + screen);

        var with = Run(game.Host, 3, "texts-on");
        foreach (var text in texts)
        {
            text.Enabled = false;
        }

        var without = Run(game.Host, 3, "texts-off");

        var small = new List<string>();
        foreach (var text in texts)
        {
            var height = InkHeight(with, without, Box(game.Host, text.Rect));
            if (height < LeastHeight)
            {
                small.Add("'" + text.Text + "' (" + text.Owner.Name + " of " + text.Transform.Parent?.Owner.Name + ") " + height + " pixels");
            }
        }

        Assert.True(small.Count == 0, "texts under " + LeastHeight + " pixels on " + screen + ": " + string.Join("; ", small));
        Assert.Empty(game.Errors);
    }

    // The screen set up, and the parts of it whose texts are measured.
    private static List<Transform> Show(ShippedGame game, string screen)
    {
        switch (screen)
        {
            case "the battle":
                // Potions in the items bar, with their count.
                Talvern.Persistence.Save.Inventory.SetItemAmount(game.Root.Configs!.Get<Talvern.Autogen.ConfConsumable>("@Items/consumables/health_potion").id, 2);
                game.StartLevel(0);
                game.Host.Step(120);
                return [UI.GetWindow<SlotMachineWindow>()!.Transform];
            case "the map":
                var map = game.OpenMap();
                game.Host.Step(30);
                return [map.Transform, UI.GetWindow<ConsumablesWindow>()!.Transform];
            case "a notice over the map":
                game.OpenMap();
                game.Host.Step(30);
                game.Root.Tell(Talvern.PlayerNotices.SaveFailed("the disk is full"));
                game.Host.Step(2);
                return [UI.GetWindow<NoticeWindow>()!.Transform];
            case "the level start confirmation":
                var confirmation = game.OpenConfirmation(0);
                game.Host.Step(60);
                return [confirmation.Transform];
            case "the quest":
                // Its task with its rewards' counts.
                var quests = ShippedPlay.OpenQuests(game);
                game.Host.Step(30);
                return [quests.Transform];
            default:
                var page = game.OpenMap();
                game.Tap(page.MapSection.Locations[0].Image.Owner);
                game.Host.Step(60);
                return [page.MapSection.GetLevelsPanel()];
        }
    }

    // The texts drawn under those parts: on, with something to show, of some size (a button scaled to nothing, as the
    // craft section's close button is while it is shut, shows none), wholly on the screen.
    private static List<UiText> Texts(ShippedGame game, List<Transform> parts)
    {
        var screen = new Box2(0f, 0f, game.Host.Runtime.Screen.Width, game.Host.Runtime.Screen.Height);
        var texts = new List<UiText>();
        foreach (var part in parts)
        {
            var found = new List<UiText>();
            part.Owner.GetAllInSubtree(found);
            texts.AddRange(found.Where(t => t.IsActive && t.Enabled && !string.IsNullOrWhiteSpace(t.Text) && t.Color.A > 0.1f
                && game.Host.Runtime.Ui.TryGetScreenBox(t.Rect, out var box) && box.Height >= 1f && screen.Contains(box.Min) && screen.Contains(box.Max)));
        }

        return texts;
    }

    // The longest run of window pixel rows in the box where the two pictures differ: the height of the text's ink.
    private static int InkHeight(Screenshot with, Screenshot without, Box2 box)
    {
        var a = with.Grid(box, c => c);
        var b = without.Grid(box, c => c);
        int longest = 0, run = 0;
        for (var y = 0; y < a.GetLength(1); y++)
        {
            var ink = false;
            for (var x = 0; x < a.GetLength(0) && !ink; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                ink = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60;
            }

            run = ink ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
