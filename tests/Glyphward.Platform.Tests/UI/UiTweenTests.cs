/*
 * Runs tweens on UI elements in a headless host whose fixed frame length makes every checked value
 * exact arithmetic. Tweens are started through the host's runtime, advance only when the host
 * steps, and are judged by the element's own properties.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void UiElementsTakeFadesFillsAnchoredMovesAndMaterialTweens()
    {
        using var host = new HeadlessFrameHost(delta: 0.5f);
        var canvas = UiScene.Canvas(host);
        var bar = UiScene.Image("bar", canvas.Owner.Transform, new Vector2(100, 10), color: new Color(1f, 0f, 0f, 0f));
        bar.FillAmount = 0f;
        var rect = UiRect.Of(bar.Owner);
        var tweens = host.Runtime.Tweens;

        tweens.Fade(bar, 1f, 1f).Ease(EaseKind.Linear);
        tweens.Fill(bar, 0.5f, 1f).Ease(EaseKind.Linear);
        tweens.MoveAnchored(rect, new Vector2(20f, -40f), 1f).Ease(EaseKind.Linear);
        tweens.MaterialFloat(bar.Material, UiMaterial.GreyscaleBlend, 1f, 1f).Ease(EaseKind.Linear);

        // Half of each one-second tween: alpha goes from 0 to 0.5 and fill from 0 to 0.25, half of
        // its target 0.5.
        host.Step();
        Assert.Equal(0.5f, bar.Color.A, 4);
        Assert.Equal(0.25f, bar.FillAmount, 4);
        host.Step();
        Assert.Equal((1f, 0.5f), (bar.Color.A, bar.FillAmount));
        Assert.Equal(new Vector2(20f, -40f), rect.AnchoredPosition);
        Assert.Equal(1f, bar.Material.GetFloat(UiMaterial.GreyscaleBlend));
    }

    [Fact]
    public void ATweenOnAnImageDiesQuietlyWithIt()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var canvas = UiScene.Canvas(host);
        var icon = UiScene.Image("icon", canvas.Owner.Transform, new Vector2(10, 10));
        var fade = host.Runtime.Tweens.Fade(icon, 0f, 1f);

        host.Step();
        // Only 0.75 of the fade's 1 second passes in all, so it can't have ended by finishing. An
        // error from tweening the destroyed image would fail the next step.
        icon.Owner.Destroy();
        host.Step(2);

        Assert.False(fade.IsActive);
    }
}
