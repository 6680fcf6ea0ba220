/*
 * Checks the craft section's pixels while a job runs, with the clock set by hand so that the
 * expected fill is known. The test stocks the inventory, opens the section, starts a craft by
 * clicking its button, moves the clock and only then draws. It checks the text values first and
 * then the colours inside the boxes of the same elements.
 */
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Metagame;

/// <summary>Opens the window in this process on the consumables craft section and checks what it drew by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class CraftPictureTests
{
    [Fact]
    public void TheOpenSectionShowsAnIngredientShortInRedAndTheRunningJobsFill()
    {
        Display.Require();
        using var rig = new ViewRig();
        rig.Meta.Now = 1000;
        // The 20 souls pay for exactly one craft. The click uses them up, so the ingredient reads
        // 0 of 20 and its held amount turns red.
        rig.Inventory.AddItemAmount(GameContent.SoulsId, 20);
        var section = rig.Show<ConsumablesCraftSection>(CraftTemplates.Section());
        rig.Host.Step();
        section.InitConsumables();
        section.ToggleState();
        // The section gets 30 frames to unroll before its craft area is used.
        rig.Host.Step(30);
        var area = section.CraftArea;
        area.CraftButton.Click();

        // A quarter of the minute gone: three quarters of the bar still to run.
        rig.Meta.Now = 1015;
        var picture = Run(rig.Host, 4, "craft");

        var ingredient = Assert.Single(area.ReceiptItems);
        Assert.Equal("<color=red>0</color>/20", ingredient.Text.Text);
        var text = Box(rig.Host, ingredient.Text.Rect);
        var red = Screenshot.Count(picture.Mask(text, c => c.R > 170 && c.G < 70 && c.B < 70));
        var white = Screenshot.Count(picture.Mask(text, c => c.R > 190 && c.G > 190 && c.B > 190));
        Assert.True(red > 20, red + " red pixels of the amount held");
        Assert.True(white > 40, white + " light pixels of the amount needed");

        Assert.True(area.ProgressShown);
        Assert.Equal("0:45", area.TimerText.Text);
        var bar = Box(rig.Host, area.ProgressImage.Rect);
        // The green range of 151 to 224 with low blue keeps the light timer text and the dark
        // track out of the count.
        var gold = picture.Mask(bar, c => c.R > 200 && c.G is > 150 and < 225 && c.B < 120);
        var filled = 0;
        // A column counts as filled once one gold pixel is found in it, so text or shading over
        // part of its height does not lower the share.
        for (var x = 0; x < gold.GetLength(0); x++)
        {
            for (var y = 0; y < gold.GetLength(1); y++)
            {
                if (gold[x, y])
                {
                    filled++;
                    break;
                }
            }
        }

        var share = filled / (float)gold.GetLength(0);
        // With 45 of 60 seconds left the share should be 0.75, and the bounds allow 0.05 either
        // way for edges and rounding.
        Assert.True(share is > 0.7f and < 0.8f, "the fill covers " + share + " of the bar");
    }
}
