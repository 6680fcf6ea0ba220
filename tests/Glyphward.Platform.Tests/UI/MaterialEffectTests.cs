/*
 * Checks how flash and sheen values set on a UI material reach the drawing side. The tests put one
 * image on a canvas in a headless host, set material floats and a colour, run a frame with Step,
 * and then read the Effect of the batch in Drawing.Current. The frame has to run after the
 * material is set, because the effect is read from that frame's drawing data.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.UI;

public class MaterialEffectTests
{
    [Fact]
    public void AFlashAndAShineOfTheMaterialGoWithThePicturesBatchToTheDrawingSide()
    {
        using var host = new HeadlessFrameHost();
        var image = UiScene.Image("Portrait", UiScene.Canvas(host).Transform, new Vector2(50, 50));
        var material = image.MakeMaterialOwn();
        material.SetFloat(UiMaterial.FlashBlend, 0.6f);
        material.SetFloat(UiMaterial.SheenStrength, 1.5f);
        material.SetFloat(UiMaterial.SheenWidth, 0.63f);
        material.SetColor(UiMaterial.SheenColor, Color.FromBytes(150, 255, 150));
        host.Step();

        var effect = Assert.Single(host.Runtime.Drawing.Current.Batches.ToArray()).Effect;
        Assert.Equal(0.6f, effect.Flash);
        Assert.Equal(1.5f, effect.Sheen);
        Assert.Equal(0.63f, effect.SheenWidth);
        Assert.Equal(new Rgba8(150, 255, 150, 255), effect.SheenColor);
        Assert.True(effect.IsShaded);
    }

    /// <summary>
    /// Sheen needs both a strength and a width above zero: 1.5 with width 0 stays unshaded, and so
    /// does width 0.63 with strength 0. A flash of 1.4 shades and -0.5 does not, yet both must
    /// arrive within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.63f, 0f, false)]
    [InlineData(1.5f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1.4f, true)]
    [InlineData(0f, 0f, -0.5f, false)]
    public void OnlyAFlashOrAShineWithAWidthNeedsShading(float sheen, float width, float flash, bool shaded)
    {
        var material = new UiMaterial();
        material.SetFloat(UiMaterial.SheenStrength, sheen);
        material.SetFloat(UiMaterial.SheenWidth, width);
        material.SetFloat(UiMaterial.FlashBlend, flash);
        using var host = new HeadlessFrameHost();
        var image = UiScene.Image("Portrait", UiScene.Canvas(host).Transform, new Vector2(50, 50));
        image.Material = material;
        host.Step();

        var effect = host.Runtime.Drawing.Current.Batches[0].Effect;
        Assert.Equal(shaded, effect.IsShaded);
        Assert.InRange(effect.Flash, 0f, 1f);
    }
}
