using System.Globalization;
using System.Text.RegularExpressions;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>
/// Every text of the main window's pages and of the windows over them, measured by its pixels in a 1280 by 720
/// window, each text taken away in turn so that its glyphs are told from its neighbours': its capitals and figures
/// at least 9 pixels tall, each of its glyphs standing out from what lies behind it by 3 to 1 or more (a switched-off
/// button's label too, as every look of a button's label does), and all of them inside the text's own box.
/// </summary>
[Collection(InProcessWindow.Name)]
public partial class ScreenTextContrastPictureTests
{
    private const int LeastHeight = 9;
    private const float LeastContrast = 3f;

    // How far past its box a text's glyphs are looked for, in window pixels: enough to see one run out, too little
    // to reach a neighbour's.
    private const int Reach = 4;

    public static TheoryData<string> Screens => new(ShownScreens.MainWindow);

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextIsTallStandsOutByThreeToOneAndKeepsInsideItsBox(string screen)
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        var texts = ShownScreens.Texts(game, ShownScreens.Show(game, screen));
        game.Host.Clock.TimeScale = 0f;
        Assert.True(texts.Count >= 3, "only " + texts.Count + " texts on " + screen);

        // The texts taken away a few at a time, those of one go far enough apart that no two share a pixel looked
        // at: each one's glyphs are what the picture before lacks after. A text of several colours (a count red or
        // green before a white rest) reads only as well as its weakest run, which the whole's median hides: each
        // run is shown alone against the text with every glyph clear, its sprites (a price's icon, not a glyph)
        // left in both.
        var shot = "contrast-" + screen.Replace(' ', '-').Replace("'", "", StringComparison.Ordinal);
        var before = Run(game.Host, 2, shot);
        var frames = texts.ToDictionary(t => t, t => Frame(TextInk.Pixels(before, Box(game.Host, t.Rect)), t));
        var faults = new List<string>();
        foreach (var go in Apart(texts, t => frames[t].Grown(Reach + 1, Reach + 1)))
        {
            var measured = new Dictionary<UiText, (Screenshot? Clear, float Contrast)>();
            foreach (var text in go)
            {
                var shown = text.Text;
                var runs = Runs(shown);
                if (runs.Count > 1 || shown.Contains("<sprite", StringComparison.OrdinalIgnoreCase))
                {
                    text.Text = Showing(runs, -1);
                    var clear = Run(game.Host, 2, shot + "-clear");
                    var contrast = float.MaxValue;
                    for (var r = 0; r < runs.Count; r++)
                    {
                        text.Text = Showing(runs, r);
                        // A run of blanks and sprites draws no glyph to read.
                        var run = TextInk.Of(Run(game.Host, 2, shot + "-run"), clear, frames[text].Grown(Reach, Reach));
                        contrast = run.Found ? MathF.Min(contrast, run.Contrast) : contrast;
                    }

                    text.Text = shown;
                    measured[text] = (clear, contrast);
                }
            }

            foreach (var text in go)
            {
                text.Enabled = false;
            }

            var after = Run(game.Host, 2, shot + "-without");
            foreach (var text in go)
            {
                var frame = frames[text];
                var (clear, runContrast) = measured.GetValueOrDefault(text);
                var ink = TextInk.Of(before, clear ?? after, frame.Grown(Reach, Reach));
                var contrast = clear is null ? ink.Contrast : runContrast;
                var broken = Broken(text, ink, contrast, frame);
                if (broken.Count > 0)
                {
                    faults.Add("'" + text.Text + "' (" + text.Owner.Name + " of " + text.Transform.Parent?.Owner.Name + ") " + string.Join(", ", broken)
                        + ": " + ink.Height + " px, " + contrast.ToString("0.00", CultureInfo.InvariantCulture) + " to 1, at " + ink.Bounds + " in its box " + frame);
                }
            }

            before = after;
        }

        Assert.True(faults.Count == 0, "of the " + texts.Count + " texts on " + screen + ", these break a rule:\n" + string.Join("\n", faults));
        Assert.Empty(game.Errors);
    }

    // The texts in goes, each text in the first go whose others' boxes its own doesn't touch.
    private static List<List<UiText>> Apart(List<UiText> texts, Func<UiText, PixelBox> box)
    {
        var goes = new List<List<UiText>>();
        foreach (var text in texts)
        {
            var go = goes.FirstOrDefault(g => g.All(o => !box(o).Overlaps(box(text))));
            if (go is null)
            {
                goes.Add(go = []);
            }

            go.Add(text);
        }

        return goes;
    }

    // A label drawn narrower to fit its box keeps the box's whole width, narrowed or not, as its frame.
    private static PixelBox Frame(PixelBox drawn, UiText text)
    {
        var share = text.Transform.LocalScale.X;
        if (text.Owner.Get<Talvern.Battle.WidthFit>() is null || share <= 0f || share >= 1f)
        {
            return drawn;
        }

        var pivot = drawn.X0 + (text.Rect.Pivot.X * drawn.Width);
        return drawn with { X0 = (int)MathF.Floor(pivot - ((pivot - drawn.X0) / share)), X1 = (int)MathF.Ceiling(pivot + ((drawn.X1 - pivot) / share)) };
    }

    // The text's runs of one colour, in order: the colour's tag (empty for the label's own colour) and the run's
    // glyphs and sprites as written.
    private static List<(string Colour, string Body)> Runs(string text)
    {
        var runs = new List<(string Colour, string Body)>();
        var colours = new Stack<string>();
        foreach (var part in Tags().Split(text).Zip(Tags().Matches(text).Select(m => m.Value).Append("")).SelectMany(p => new[] { p.First, p.Second }))
        {
            if (part.StartsWith("<color=", StringComparison.OrdinalIgnoreCase))
            {
                colours.Push(part);
            }
            else if (part.Equals("</color>", StringComparison.OrdinalIgnoreCase))
            {
                colours.TryPop(out _);
            }
            else if (part.Length > 0)
            {
                var colour = colours.TryPeek(out var c) ? c : "";
                if (runs.Count > 0 && runs[^1].Colour == colour)
                {
                    runs[^1] = (colour, runs[^1].Body + part);
                }
                else
                {
                    runs.Add((colour, part));
                }
            }
        }

        return runs;
    }

    // The text with only run <paramref name="shown"/> in its colour (none when -1), every other glyph clear; the
    // sprites stay wherever they are.
    private static string Showing(List<(string Colour, string Body)> runs, int shown) =>
        string.Concat(runs.Select((run, i) => i == shown
            ? (run.Colour.Length > 0 ? run.Colour + run.Body + "</color>" : run.Body)
            : "<color=#00000000>" + run.Body + "</color>"));

    // The rules the text's glyphs break. Only capitals and figures have a height to keep: a lone mark (the craft
    // section's "−", the info button's "i") is as tall as its shape.
    private static List<string> Broken(UiText text, TextInk ink, float contrast, PixelBox frame)
    {
        if (!ink.Found)
        {
            return ["draws nothing"];
        }

        var broken = new List<string>();
        if (ink.Height < LeastHeight && Tags().Replace(text.Text, "").Any(c => char.IsUpper(c) || char.IsDigit(c)))
        {
            broken.Add("too small");
        }

        if (contrast < LeastContrast)
        {
            broken.Add("too faint");
        }

        if (!frame.Holds(ink.Bounds, slack: 1))
        {
            broken.Add("out of its box");
        }

        return broken;
    }

    [GeneratedRegex("<(?:/color|color=[^>]*|sprite=[^>]*)>", RegexOptions.IgnoreCase)]
    private static partial Regex Tags();
}
