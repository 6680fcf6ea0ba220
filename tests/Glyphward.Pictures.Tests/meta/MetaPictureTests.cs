/*
 * Opens views of the meta game on a ViewRig and checks that prices, counters and item cells are
 * drawn as their state says. A test sets inventory, hero level or selection first, steps the host
 * so the view is laid out, and then takes its picture with Run. Colours are judged by counting
 * pixels within an element's box, by sampling single points, or by comparing glyph shapes with a
 * reference label. AssertNotPlain serves where only the presence of an image matters.
 */
using System.Numerics;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Text;
using Glyphward.Platform.Localisation;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Metagame;

/// <summary>Opens the window in this process on the meta game's views and checks what they drew by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class MetaPictureTests
{
    /// <summary>
    /// The price states the upgrade button can be in: payable, beyond the souls held, or absent
    /// because the hero cannot rise further.
    /// </summary>
    public enum Price
    {
        Affordable,
        TooDear,
        TopLevel,
    }

    [Theory]
    [InlineData(Price.Affordable)]
    [InlineData(Price.TooDear)]
    [InlineData(Price.TopLevel)]
    public void TheUpgradeButtonShowsThePriceInGreenOrRedAndTheTopLevelInWords(Price price)
    {
        Display.Require();
        // The words for the top level come from a localisation term, so the rig gets a source that
        // defines it. The default case below expects exactly that text.
        using var rig = new ViewRig(content: m => Localiser.Current.AddSource(new LanguageSource("Test")
            .AddLanguage(new("English", "en"))
            .SetTerm("MaxLevel", "English", "Max level")));
        // The next level's price lies above 50 and at most 400, so these two amounts fall on
        // either side of it. At the top level the 400 souls make no difference.
        rig.Inventory.AddItemAmount(GameContent.SoulsId, price == Price.TooDear ? 50u : 400u);
        var level = price == Price.TopLevel ? 2 : 1;
        rig.Heroes.SetLevel(GameContent.KnightId, level);
        var section = rig.Show<HeroUpgradeSection>(HeroTemplates.UpgradeSection());
        rig.Host.Step();
        // The level goes both into the hero store and into the data handed to the section, so the
        // two agree.
        section.SetHero(new DataHero { hero = GameContent.KnightId, level = level });

        var picture = Run(rig.Host, 4, "upgrade");

        // Too dear or at the top level the button is switched off and drawn dimmed, its label with it.
        var label = Box(rig.Host, section.UpgradeButton.CostText.Rect);
        Assert.Equal(price == Price.Affordable, section.UpgradeButton.Button.Interactable);
        // Green is judged by its lead over red and blue, so white text, whose channels are about
        // equal, is not counted. The floor of 130 for red and white is low enough for the dimmed
        // label of a disabled button.
        var green = Screenshot.Count(picture.Mask(label, c => c.G > 150 && c.G - c.R > 70 && c.G - c.B > 40));
        var red = Screenshot.Count(picture.Mask(label, c => c.R > 130 && c.G < 70 && c.B < 90));
        var white = Screenshot.Count(picture.Mask(label, c => c.R > 130 && c.G > 130 && c.B > 130));
        switch (price)
        {
            case Price.Affordable:
                Assert.True(green > 60, green + " green price pixels");
                Assert.True(red < 5, red + " red pixels");
                break;
            case Price.TooDear:
                Assert.True(red > 60, red + " red price pixels");
                Assert.True(green < 5, green + " green pixels");
                break;
            default:
                Assert.Equal("Max level", section.UpgradeButton.CostText.Text);
                Assert.True(white > 150, white + " pixels of the words");
                Assert.True(green + red < 5, "no price colours but " + (green + red));
                break;
        }

        // The price's souls icon is drawn in front of the number, and the portrait on the panel above.
        var icon = Screenshot.Count(picture.Mask(label, c => c.B > 200 && c.R is > 110 and < 190 && c.G is > 80 and < 160));
        // The icon's bluish violet is looked for inside the cost label's own box. At the top level
        // there is no price, so fewer than 10 such pixels may remain.
        Assert.True(price == Price.TopLevel ? icon < 10 : icon > 40, icon + " icon pixels");
        AssertNotPlain(picture, Box(rig.Host, section.Description.Portrait.Rect), "the portrait");
    }

    /// <summary>
    /// Two reference labels are drawn in the same picture as the counter: one with the same number
    /// and one with two digits swapped. Comparing against both shows that the measure can tell
    /// numbers apart and does not merely find light text.
    /// </summary>
    [Fact]
    public void TheSoulsCountersTextIsTheNumberAsItIsDrawnAlone()
    {
        Display.Require();
        using var rig = new ViewRig();
        rig.Inventory.AddItemAmount(GameContent.SoulsId, 73019);
        var window = UI.Show<ConsumablesWindow>();
        rig.Host.Step();
        // Skipping the animation puts the final number in the label at once, so the few drawn
        // frames do not catch it counting up.
        window.SyncCounters(skipAnimation: true);
        var counter = window.SoulsCounter.Label;

        // The same number in the same face, size and box, on a plain panel of the counter's colour.
        var plain = MetaLook.PanelImage("Reference", UI.Canvas.Transform, new Vector2(160f, 60f), new Vector2(0f, -40f), MetaLook.PanelDeep);
        var reference = MetaLook.Label("Number", plain.Transform, "73019", counter.FontSize, counter.Rect.Size, color: counter.Color, bold: true, alignment: counter.Alignment);
        // 73091 has the same digits as 73019 in another order, so its amount of ink is about equal
        // and only the glyph positions differ.
        var wrong = MetaLook.Label("Wrong", MetaLook.PanelImage("Other", UI.Canvas.Transform, new Vector2(160f, 60f), new Vector2(0f, -140f), MetaLook.PanelDeep).Transform, "73091", counter.FontSize, counter.Rect.Size, color: counter.Color, bold: true, alignment: counter.Alignment);

        var picture = Run(rig.Host, 4, "souls");

        Assert.Equal("73019", counter.Text);
        var shown = Glyphs(picture, Box(rig.Host, counter.Rect), Light);
        var alone = Glyphs(picture, Box(rig.Host, reference.Rect), Light);
        var other = Glyphs(picture, Box(rig.Host, wrong.Rect), Light);
        Assert.True(Screenshot.Count(shown) > 200, Screenshot.Count(shown) + " glyph pixels");
        var same = Similarity(shown, alone);
        var apart = Similarity(shown, other);
        Assert.True(same > 0.9f, "the counter's glyphs match the number drawn alone by " + same);
        // The gap is relative: if the right number matches by 0.95, the wrong one must stay below
        // 0.85.
        Assert.True(apart < same - 0.1f, "another number matches by " + apart + " against " + same);
        AssertNotPlain(picture, Box(rig.Host, window.SoulsCounter.Icon!.Rect), "the souls icon");
    }

    [Fact]
    public void ASelectedCellIsRingedInGoldAndStillShowsItsIconAndPanel()
    {
        Display.Require();
        using var rig = new ViewRig();
        var cell = rig.Show<UIItem>(ItemCellTemplate.Build<UIItem>());
        var teal = Color.FromBytes(20, 160, 150);
        cell.Icon.Sprite = rig.Host.Resources.Art.Disc(teal);
        rig.Host.Step();
        // The cell is selected after its icon is set and a frame has run, so the mark is added to
        // a cell already laid out.
        cell.Select(true);

        var picture = Run(rig.Host, 4, "selected-cell");

        var box = Box(rig.Host, UiRect.Of(cell.Owner));
        var scale = ScaleOf(rig.Host);
        AssertNear(teal, picture.AtScreen(box.Center), "the icon under the mark");
        // Offsets from the centre are in UI units times the scale: the icon at 0, bare panel at 40
        // and the ring at 50. Changing the cell's size means changing these offsets too.
        AssertNear(MetaLook.PanelDeep, picture.AtScreen(box.Center - new Vector2(40f * scale, 0f)), "the cell's panel under the mark");
        AssertNear(MetaLook.Title, picture.AtScreen(box.Center - new Vector2(50f * scale, 0f)), "the ring round the cell");
        AssertNear(MetaLook.Title, picture.AtScreen(box.Center + new Vector2(0f, 50f * scale)), "the ring round the cell");
    }

    /// <summary>
    /// Picks near-white glyph pixels, and is handed to Glyphs as the ink test for the counter and
    /// both references.
    /// </summary>
    private static bool Light(Rgba c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// Takes the centre pixel as the reference and requires more than 20 pixels that differ from it
    /// by more than the tolerance of 30. A missing image leaves one flat colour and fails, while
    /// the picture's actual content is not judged.
    /// </summary>
    private static void AssertNotPlain(Screenshot picture, Box2 box, string what)
    {
        var first = picture.AtScreen(box.Center);
        var differing = Screenshot.Count(picture.Mask(box, c => !c.Near(first, 30)));
        Assert.True(differing > 20, what + " is one plain colour");
    }
}
