using System.Numerics;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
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

/// <summary>Opens the window in this process on the team page and checks what it drew by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class TeamPictureTests
{
    [Fact]
    public void TheSelectedSlotIsRingedInItsHerosColourAndThePowerReadsAsTheNumberDrawnAlone()
    {
        Display.Require();
        using var rig = new TeamRig(team: [GameContent.MageId, 0, GameContent.KnightId, 0, 0], owned: [(GameContent.KnightId, 2), (GameContent.MageId, 1)]);
        var team = rig.Page.Team;
        var power = team.TeamPowerText;

        // The power in the same face, size, colour and box, on a plain panel of the badge's colour.
        var plain = MetaLook.PanelImage("Reference", UI.Canvas.Transform, new Vector2(100f, 40f), new Vector2(0f, -60f), MetaLook.PanelDeep);
        var reference = MetaLook.Label("Number", plain.Transform, "22", power.FontSize, power.Rect.Size, color: power.Color, bold: true, alignment: power.Alignment);
        var other = MetaLook.PanelImage("Other", UI.Canvas.Transform, new Vector2(100f, 40f), new Vector2(0f, -120f), MetaLook.PanelDeep);
        var wrong = MetaLook.Label("Wrong", other.Transform, "77", power.FontSize, power.Rect.Size, color: power.Color, bold: true, alignment: power.Alignment);

        var picture = Run(rig.Screen.Host, 4, "team");

        Assert.Equal("22", power.Text);
        var box = Box(rig.Screen.Host, power.Rect);
        var inked = Screenshot.Count(picture.Mask(box, c => Gold(c) > 0.8f));
        var same = InkCorrelation(picture, box, Box(rig.Screen.Host, reference.Rect), Gold);
        var apart = InkCorrelation(picture, box, Box(rig.Screen.Host, wrong.Rect), Gold);
        Assert.True(inked > 40, inked + " pixels of the power's glyphs");
        Assert.True(same > 0.75f, "the power's glyphs match the number drawn alone by " + same);
        Assert.True(apart < same - 0.12f, "another number matches by " + apart + " against " + same);

        // The ring shows along the selected slot's sides, in the mage's blue; the knight's slot has none in its green.
        var (mage, knight) = (team.Slots[0], team.Slots[2]);
        var blue = Rgba(MetaArt.TypeColor(EnumHeroType.BLUE));
        var green = Rgba(MetaArt.TypeColor(EnumHeroType.GREEN));
        var ring = Sides(picture, Box(rig.Screen.Host, mage.Highlight.Rect), c => c.Near(blue, 40));
        var none = Sides(picture, Box(rig.Screen.Host, knight.Highlight.Rect), c => c.Near(green, 40));
        Assert.True(ring > 40, ring + " pixels of the blue ring");
        Assert.True(none < 3, none + " pixels of a green ring");
    }

    // How far a pixel is from the badge's dark panel towards the power's gold.
    private static float Gold(Rgba c)
    {
        var (panel, gold) = (Rgba(MetaLook.PanelDeep), Rgba(MetaLook.Title));
        return Math.Clamp((c.G - panel.G) / (float)(gold.G - panel.G), 0f, 1f);
    }

    // The pixels in the outer strips of the box, left and right, where only the ring is drawn.
    private static int Sides(Screenshot picture, Box2 box, Func<Rgba, bool> test)
    {
        var strip = MathF.Max(3f, box.Width * 0.06f);
        return Screenshot.Count(picture.Mask(new Box2(box.X, box.Y, strip, box.Height), test))
            + Screenshot.Count(picture.Mask(new Box2(box.XMax - strip, box.Y, strip, box.Height), test));
    }
}
