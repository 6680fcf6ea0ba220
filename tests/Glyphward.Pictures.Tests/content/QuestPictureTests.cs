using System.Numerics;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>The shipped game's quest section drawn over the map in a window of this process, checked by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class QuestPictureTests
{
    // Window pixels per pixel of the game's portrait screen (1280 high) in the pictures' window (720 high).
    private const float WindowScale = 720f / 1280f;

    [Fact]
    public void TheQuestSectionOverTheMapShowsTheCraftTaskWithItsProgressReadableAndItsBarAThirdFull()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        var potion = game.Root.Configs!.Get<ConfConsumable>("@Items/consumables/health_potion");

        // One potion delivered, as the crafting queue delivers it.
        Quests.Self!.FireEvent(CraftJobCompleter.CraftItemAction, potion.id, 1);
        var quests = ShippedPlay.OpenQuests(game);
        var task = Assert.Single(quests.QuestItem!.Items);
        Assert.Equal("1/3", task.ProgressText.Text);

        // Each count the task can show, drawn as the bar's own is, whole window pixels below it in the section's
        // empty middle: the one drawn in the bar is, pixel for pixel, nearest to 1/3.
        var count = task.ProgressText;
        string[] counts = ["0/3", "1/3", "2/3", "3/3"];
        var pixel = 1f / (WindowScale * ScaleOf(game.Host));
        var references = counts.Select((text, i) => Reference(text, (i + 3) * 20 * pixel)).ToList();
        game.Host.Step();
        game.Host.Clock.TimeScale = 0f;

        var picture = Run(game.Host, 3, "quests");

        var drawn = Glyphs(picture, Box(game.Host, count.Rect), Light);
        Assert.True(Screenshot.Count(drawn) > 30, Screenshot.Count(drawn) + " pixels of the count's glyphs");
        var likeness = references.Select(r => Overlap(drawn, Glyphs(picture, Box(game.Host, r.Rect), Light))).ToList();
        var best = likeness.IndexOf(likeness.Max());
        var runnerUp = likeness.Where((_, i) => i != best).Max();
        Assert.True(counts[best] == "1/3" && likeness[best] > runnerUp + 0.1f, "the count's glyphs match " + string.Join(", ", counts.Zip(likeness, (c, l) => c + " by " + l)));

        // The bar: its green fill over the left third (counted in the window's pixels), the dark rest of it unlit.
        var bar = Box(game.Host, task.ProgressFill.Rect);
        bool Green(Rgba c) => c.G > 150 && c.R < 140 && c.B < 150;
        var left = Screenshot.Count(picture.Mask(bar with { Width = bar.Width * 0.3f }, Green));
        var right = Screenshot.Count(picture.Mask(bar with { X = bar.X + (bar.Width * 0.4f), Width = bar.Width * 0.6f }, Green));
        var third = bar.Width * 0.3f * bar.Height * WindowScale * WindowScale;
        Assert.True(left > third * 0.6f && right < 5, "green bar pixels: left " + left + " of " + third + ", right " + right);

        // The task's words are drawn in the row.
        Assert.Equal("Craft 3 of Health potion", task.Description.Text);
        AssertReads(game.Host, picture, task.Description, "Craft 3 of Health potion", "Win 5 battles", Behind(game.Host, picture, task.Description), LightInk);
        Assert.Empty(game.Errors);

        UiText Reference(string text, float below) =>
            MetaLook.Label(text, count.Transform.Parent!, text, count.FontSize, count.Rect.Size, count.Rect.AnchoredPosition - new Vector2(0f, below), count.Color, bold: true, alignment: count.Alignment);
    }

    /// <summary>The share of the pixels set in either mask that are set in both, the masks laid corner to corner.</summary>
    private static float Overlap(bool[,] a, bool[,] b)
    {
        int both = 0, either = 0;
        for (var y = 0; y < Math.Max(a.GetLength(1), b.GetLength(1)); y++)
        {
            for (var x = 0; x < Math.Max(a.GetLength(0), b.GetLength(0)); x++)
            {
                var p = x < a.GetLength(0) && y < a.GetLength(1) && a[x, y];
                var q = x < b.GetLength(0) && y < b.GetLength(1) && b[x, y];
                both += p && q ? 1 : 0;
                either += p || q ? 1 : 0;
            }
        }

        return either == 0 ? 1f : (float)both / either;
    }

    private static bool Light(Rgba c) => c.R > 120 && c.G > 120 && c.B > 120;
}
