/*
 * Checks the tweens that change images and materials: colour, alpha, fill, anchored position and
 * named material values. The tests give the fakes a starting state, step the host with a fixed
 * delta, and look at values midway and at the end. Changing a fake between steps shows which
 * components a tween leaves alone. The last test covers filing by target, which decides what
 * KillTargeted finds.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Tween;

public class SurfaceTweenTests
{
    [Fact]
    public void AFadeChangesTheAlphaOnlyAndATintTheWholeColour()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var dust = host.Create<FakeImage>("dust");
        var background = host.Create<FakeImage>("background");
        dust.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        tweens.Fade(dust, 1f, 0.5f).Ease(EaseKind.Linear);
        tweens.Tint(background, new Color(0f, 0f, 0f, 0.6f), 0.5f).Ease(EaseKind.InSine);

        host.Step();
        Assert.Equal(0.5f, dust.Color.A, 5);
        // Red is changed from outside while the fade is halfway. It must still be 1 at the end, so
        // the fade may write the alpha alone and not a whole colour remembered from its start.
        dust.Color = dust.Color with { R = 1f };
        host.Step();

        Assert.Equal(new Color(1f, 0.4f, 0.6f, 1f), dust.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.6f), background.Color);
    }

    [Fact]
    public void FillAndAnchoredMovesEndOnTheirValues()
    {
        using var host = new HeadlessFrameHost(delta: 0.5f);
        var tweens = host.Runtime.Tweens;
        var filler = host.Create<FakeImage>("filled");
        var icon = host.Create<FakeImage>("icon");
        filler.FillAmount = 0.4f;
        icon.AnchoredPosition = new Vector2(8f, 20f);
        var fill = tweens.Fill(filler, 0.75f, 2f).Ease(EaseKind.OutQuad);
        tweens.MoveAnchoredY(icon, 30f, 0.5f);
        tweens.MoveAnchored(filler, new Vector2(-3f, 5f), 1f);

        // This step finishes the 0.5 s icon move, whose X must stay at 8, while the fill is a
        // quarter through. Three more steps reach 2 s, the fill's full length.
        host.Step();
        Assert.Equal(new Vector2(8f, 30f), icon.AnchoredPosition);
        Assert.InRange(filler.FillAmount, 0.4f, 0.75f);
        host.Step(3);

        Assert.Equal(0.75f, filler.FillAmount);
        Assert.Equal(new Vector2(-3f, 5f), filler.AnchoredPosition);
        Assert.False(fill.IsActive);
    }

    [Fact]
    public void MaterialValuesTweenFromWhatTheMaterialHolds()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var tweens = host.Runtime.Tweens;
        var portrait = new FakeMaterial();
        portrait.SetFloat("_OutlineAlpha", 2f);
        portrait.SetColor("_Color", new Color(1f, 0.5f, 0.25f, 1f));
        tweens.MaterialFloat(portrait, "_OutlineAlpha", 0f, 0.2f).Ease(EaseKind.Linear);
        tweens.MaterialColor(portrait, "_ShineColor", Color.White, 0.2f);
        tweens.MaterialFade(portrait, "_Color", 0f, 0.2f);

        host.Step();
        // Halfway from 2 to 0 is 1, which proves that the start came from the material.
        Assert.Equal(1f, portrait.GetFloat("_OutlineAlpha"), 5);
        host.Step();

        Assert.Equal(0f, portrait.GetFloat("_OutlineAlpha"));
        // The material was given no shine colour beforehand; the tween must still end on its
        // target.
        Assert.Equal(Color.White, portrait.GetColor("_ShineColor"));
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), portrait.GetColor("_Color"));
    }

    [Fact]
    public void CanvasAndMaterialTweensAreFiledUnderWhatTheyChange()
    {
        using var host = new HeadlessFrameHost();
        var tweens = host.Runtime.Tweens;
        var image = host.Create<FakeImage>("fade");
        var material = new FakeMaterial();
        tweens.Fade(image, 0f, 1f);
        tweens.Fill(image, 1f, 1f);
        tweens.MaterialFloat(material, "_OffsetUvX", 0.4f, 1f);

        // No step has run, so the motions are filed when they are created. The result is the
        // number of motions killed.
        Assert.Equal(2, tweens.KillTargeted(image));
        Assert.Equal(1, tweens.KillTargeted(material));
    }
}
