/*
 * Builds two separate trees of UI elements in its constructor: the demo itself and a set of
 * reference texts that starts switched off. Small helpers create each image or text under a
 * parent, and the constructor then places it, so parents are made before their children. The
 * properties hand the elements to the window test, which finds their boxes on screen and reads
 * pixels there. ShowReferences swaps one tree for the other. The constructor is given no runtime
 * and takes it from its first scene object; the window test creates its host beforehand.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Text;
using Glyphward.Platform.Engine.UI.Widgets;
using Omrel.Core;

namespace Glyphward.Desktop.Tests;

/// <summary>
/// A small screen of every kind of element, for the window tests: a panel with a button, texts with letters
/// beyond ASCII, a partly filled bar and a page strip. Colours are plain so pixels can be checked.
/// </summary>
internal sealed class DemoCanvas
{
    /// <summary>
    /// The lowest channel of each colour here is 70 or less. The window test counts light ink only
    /// from 120 up, so white lettering stands out from all of them.
    /// </summary>
    public static readonly Color Backdrop = Color.FromBytes(18, 20, 38);
    public static readonly Color PanelFill = Color.FromBytes(52, 60, 110);
    public static readonly Color ButtonFill = Color.FromBytes(60, 170, 90);
    public static readonly Color BarFill = Color.FromBytes(240, 140, 40);
    public static readonly Color BarTrack = Color.FromBytes(70, 70, 80);
    public static readonly Color PortraitColor = Color.FromBytes(150, 60, 200);
    /// <summary>
    /// The window test finds the outline by red above 200, green above 180 and blue below 80, which
    /// PortraitColor, the badge's own colour, does not meet.
    /// </summary>
    public static readonly Color OutlineColor = Color.FromBytes(255, 230, 0);
    public static readonly Color[] PageColors = [Color.FromBytes(200, 60, 60), Color.FromBytes(60, 200, 90), Color.FromBytes(70, 110, 230)];

    /// <summary>
    /// The window test asserts that the regular font misses no code point, so a character added
    /// here must exist in that font.
    /// </summary>
    public const string GreetingText = "Привет, café! Ünïcödé — Żółw";

    public DemoCanvas()
    {
        var root = new SceneObject("Demo");
        var art = root.Runtime.Resources.Art;
        Canvas = root.Add<UiCanvas>();
        Image("Backdrop", root.Transform, Backdrop).Rect.Stretch();

        var panel = Image("Panel", root.Transform, PanelFill);
        // The sprite is white so that the image's colour alone decides the fill. With radius 16, a
        // point 2 units in from both edges lies outside the rounding, where the test expects the
        // backdrop.
        panel.Sprite = art.Panel(Color.White, radius: 16);
        panel.Rect.Place(new Vector2(0.5f), new Vector2(300, 120), new Vector2(0, 220));
        Panel = panel.Rect;

        var button = Image("Button", panel.Transform, ButtonFill);
        button.Sprite = art.Panel(Color.White, radius: 10);
        button.Rect.Place(new Vector2(0.5f), new Vector2(180, 56), new Vector2(0, 0));
        Button = button.Owner.Add<UiButton>();
        ButtonLabel = Text("Label", button.Transform, "Play", 24, FontStyle.Bold);
        ButtonLabel.Rect.Stretch();

        Greeting = Text("Greeting", root.Transform, GreetingText, 20, FontStyle.Regular);
        Greeting.Rect.Place(new Vector2(0.5f), new Vector2(340, 30), new Vector2(0, 120));
        Letters = Text("Letters", root.Transform, "Жé", 72, FontStyle.Regular);
        Letters.Rect.Place(new Vector2(0.5f), new Vector2(120, 90), new Vector2(-70, 40));
        // Same face, size and box as Letters, mirrored to x = 70. If missing glyphs were drawn as
        // question marks the two masks would nearly coincide; the window test requires an overlap
        // below 0.4.
        Marks = Text("Marks", root.Transform, "??", 72, FontStyle.Regular);
        Marks.Rect.Place(new Vector2(0.5f), new Vector2(120, 90), new Vector2(70, 40));

        var track = Image("Track", root.Transform, BarTrack);
        track.Rect.Place(new Vector2(0.5f), new Vector2(300, 24), new Vector2(0, -60));
        Bar = Image("Bar", track.Transform, BarFill);
        // The bar covers the whole track and only its fill is cut: 0.4 of 300 is 120 units from
        // the left. The window test samples both sides of that edge, at 0.37 and 0.43.
        Bar.Rect.Stretch();
        Bar.Fill = FillMethod.Horizontal;
        Bar.FillAmount = 0.4f;

        Portrait = Image("Portrait", root.Transform, Color.White);
        Portrait.Sprite = art.Portrait(PortraitColor, "Mira");
        Portrait.Rect.Place(new Vector2(0.5f), new Vector2(56, 56), new Vector2(-60, -112));
        Rune = Image("Rune", root.Transform, Color.White);
        Rune.Sprite = art.RuneBadge(PortraitColor, RuneShape.Star);
        Rune.Rect.Place(new Vector2(0.5f), new Vector2(56, 56), new Vector2(60, -112));

        Faded = Image("Faded rune", root.Transform, Color.White);
        Faded.Sprite = art.RuneBadge(PortraitColor, RuneShape.Hexagon);
        // These settings go on this image's material only; the window test expects the rune beside
        // it to keep its colour.
        Faded.Material.SetFloat(UiMaterial.GreyscaleBlend, 1f);
        Faded.Material.SetFloat(UiMaterial.OutlineAlpha, 1f);
        Faded.Material.SetFloat(UiMaterial.OutlineWidth, 0.06f);
        Faded.Material.SetColor(UiMaterial.OutlineColor, OutlineColor);
        // Spans x from -24 to 24, leaving 8 units to the portrait and to the rune. The window test
        // looks for the outline up to 8 units beyond this box, so a wider badge would bring its
        // neighbours into the count.
        Faded.Rect.Place(new Vector2(0.5f), new Vector2(48, 48), new Vector2(0, -112));

        var view = Image("Pages", root.Transform, Color.Black);
        view.Rect.Place(new Vector2(0.5f), new Vector2(300, 140), new Vector2(0, -220));
        view.Owner.Add<UiMask>();
        Pages = view.Owner.Add<UiPageScroll>();
        var strip = UiRect.Of(new SceneObject("Strip", view.Transform));
        Pages.Content = strip;
        for (var i = 0; i < PageColors.Length; i++)
        {
            // Names and titles count from 1 but page indexes from 0: GoToPage(1) shows "Page 2" in
            // PageColors[1].
            var page = Image("Page " + (i + 1), strip.Transform, PageColors[i]);
            Text("Title", page.Transform, "Page " + (i + 1), 28, FontStyle.Bold).Rect.Stretch();
        }

        // Texts drawn alone, on a screen of their own, each as one of the elements shows it or might wrongly show it,
        // for the window tests to compare glyph shapes with. The portrait's initial is lettered at 0.6 of its height.
        _demo = root;
        // Must be assigned before the dictionary below is built, because Reference parents its
        // panels to this object.
        _references = new SceneObject("References") { SwitchedOn = false };
        _references.Add<UiCanvas>();
        Image("Backdrop", _references.Transform, Backdrop).Rect.Stretch();
        // Each key equals the text it shows, as the window test looks references up by it. Box,
        // font size and panel colour repeat the matching element's, since the two pictures are
        // correlated box against box; change them together.
        References = new Dictionary<string, UiText>
        {
            ["Clicked!"] = Reference("Clicked!", new Vector2(180, 56), 24, ButtonFill, new Vector2(0, 250)),
            ["Play"] = Reference("Play", new Vector2(180, 56), 24, ButtonFill, new Vector2(0, 180)),
            ["Page 2"] = Reference("Page 2", new Vector2(300, 140), 28, PageColors[1], new Vector2(0, 50)),
            ["Back"] = Reference("Back", new Vector2(300, 140), 28, PageColors[1], new Vector2(0, -110)),
            ["M"] = Reference("M", new Vector2(56, 56), 56 * 0.6f, PortraitColor, new Vector2(-40, -240)),
            ["O"] = Reference("O", new Vector2(56, 56), 56 * 0.6f, PortraitColor, new Vector2(40, -240)),
        };
    }

    /// <summary>The texts drawn alone for comparison, by what they say; shown by <see cref="ShowReferences"/>.</summary>
    public IReadOnlyDictionary<string, UiText> References { get; }

    private readonly SceneObject _demo;
    private readonly SceneObject _references;

    public UiCanvas Canvas { get; }

    public UiRect Panel { get; }

    public UiButton Button { get; }

    public UiText ButtonLabel { get; }

    public UiText Greeting { get; }

    public UiText Letters { get; }

    public UiText Marks { get; }

    public UiImage Bar { get; }

    public UiPageScroll Pages { get; }

    public UiImage Portrait { get; }

    public UiImage Rune { get; }

    public UiImage Faded { get; }

    /// <summary>Puts the references on the screen in place of the demo's elements.</summary>
    public void ShowReferences()
    {
        // Nothing here switches back, so the demo's boxes and pixels have to be read before this
        // call.
        _demo.SwitchedOn = false;
        _references.SwitchedOn = true;
    }

    // A bold white text over the whole of a plain panel.
    private UiText Reference(string text, Vector2 size, float fontSize, Color panel, Vector2 position)
    {
        var plain = Image("Reference " + text, _references.Transform, panel);
        plain.Rect.Place(new Vector2(0.5f), size, position);
        var label = Text("Text", plain.Transform, text, fontSize, FontStyle.Bold);
        label.Rect.Stretch();
        return label;
    }

    private static UiImage Image(string name, Transform parent, Color color)
    {
        var image = new SceneObject(name, parent).Add<UiImage>();
        image.Color = color;
        return image;
    }

    private static UiText Text(string name, Transform parent, string text, float size, FontStyle style)
    {
        var label = new SceneObject(name, parent).Add<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Style = style;
        // Centred, so a label stretched over its parent sits in the middle and leaves the edges
        // free for sampling the fill.
        label.Alignment = UiAlignment.Center;
        label.Color = Color.White;
        return label;
    }
}
