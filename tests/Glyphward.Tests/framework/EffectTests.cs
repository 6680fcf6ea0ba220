/*
 * Checks UI effects over time: anchoring to a world target, looping pulse and rotation, the reward
 * filler, plus the active flag of a shop preview. Each test fixes the frame length and steps the
 * host, so expected values can be worked out from elapsed time. The effects animate through
 * host.Runtime.Tweens, whose count shows whether destroying an owner also ends its tween. Filler
 * builds the hierarchy and registers the sprites that Reward names, so it has to run before
 * SetItem.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Framework;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern.Autogen;

namespace Glyphward.Tests.Framework;

public class EffectTests
{
    [Fact]
    public void AnAnchoredElementFollowsItsTargetAsTheMainCameraSeesItAndStaysPutWithoutOne()
    {
        using var host = WindowFixture.Host();
        var camera = host.Create<SceneCamera>("Camera");
        camera.IsMain = true;
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.WorldPosition = new Vector3(0f, 0f, -10f);
        var target = host.Create("Hero").Transform;
        // A quarter turn about Z makes the anchor's offset (1, 0, 0) point up, which shows that
        // this offset is taken in the target's own space.
        target.WorldRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var element = host.Create("Bar", UI.Canvas.Transform);
        var rect = UiRect.Of(element);
        rect.AnchoredPosition = new Vector2(7f, 7f);
        var anchor = element.Add<AnchorToTarget>();
        // The first vector is added in canvas units after projection, the second in the target's
        // space: one unit up is 64, plus 10 gives 74. The 99 in Z doesn't affect the checked
        // position.
        anchor.Setup(UpdateMode.UPDATE, new Vector3(0f, 10f, 99f), new Vector3(1f, 0f, 0f));
        host.Step();
        var still = rect.AnchoredPosition;

        // Places the element within the call; without the flag this test would have to step before
        // reading.
        anchor.SetTarget(target, updateNow: true);
        var placed = rect.AnchoredPosition;
        target.WorldPosition = new Vector3(-1f, 0f, 0f);
        host.Step();

        // Five world units fill half the canvas's 640-unit height: 64 canvas units a world unit.
        Assert.Equal(new Vector2(7f, 7f), still);
        Assert.Equal(0f, placed.X, 3);
        Assert.Equal(64f + 10f, placed.Y, 3);
        Assert.Equal(-64f, rect.AnchoredPosition.X, 3);
        Assert.Equal(74f, rect.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(1f, new[] { 1f, 1f, 1f, 1f })]
    [InlineData(2f, new[] { 2f, 1f, 2f, 1f })]
    public void APulseLoopsForeverAndOneOfSizeOneKeepsTheScale(float size, float[] peaks)
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var pulse = host.Create<UiEffectPulse>("Glow");
        pulse.scaleSize = size;
        pulse.scaleTime = 1f;
        pulse.scaleDelay = 0.5f;
        var seen = new List<float>();

        // A round lasts 1.5 s: the peak comes at 1 s, the end at 1.5 s (frames 4 and 6, then 10 and 12).
        for (var frame = 1; frame <= 12; frame++)
        {
            host.Step();
            if (frame % 6 is 4 or 0)
            {
                seen.Add(MathF.Round(pulse.Transform.LocalScale.X, 3));
            }
        }

        Assert.Equal(peaks, seen);
        // Two full rounds still use one looping tween, and destroying the object must end it by
        // the next frame.
        Assert.Equal(1, host.Runtime.Tweens.Count);
        pulse.Owner.DestroyNow();
        host.Step();
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void ARotationTurnsOnceAroundEachLoopAfterItsDelay()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var spin = host.Create<UiEffectRotate>("Spinner");
        spin.loopTime = 1f;
        spin.loopDelay = 0.5f;
        var angles = new List<float>();

        // The first two frames are the 0.5 s delay. OutQuad then gives 1 - (1 - t)^2 of a turn: t
        // = 0.25 gives 0.4375 * 360 = 157.5, t = 0.5 gives 270, t = 0.75 gives 337.5, and the full
        // turn wraps to 0.
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            angles.Add(MathF.Round(spin.Transform.LocalEulerDegrees.Z, 1));
        }

        // The turn keeps the tween library's own ease (OutQuad); the sequence's ease, linear here, bends the whole loop.
        Assert.Equal([0f, 0f, 157.5f, 270f, 337.5f, 0f], angles.Select(a => (a % 360f + 360f) % 360f));
        spin.Owner.Destroy();
        // Destroy gets two frames to take effect, where DestroyNow in the pulse test is followed
        // by one.
        host.Step(2);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void TheFillerStartsAtItsPercentageAndCountsToTheTargetInTwoSeconds()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var filler = Filler(host);
        var completed = 0;
        filler.OnCompletedFilling += () => completed++;

        // Percentages run from 0 to 100 while the image's fill runs from 0 to 1, so 40 becomes
        // 0.4.
        filler.SetItem(Reward(), 40f);
        var start = (filler.FillingImage.FillAmount, filler.ProgressText.Text);
        filler.FillTo(75f);
        // Ten steps of 0.1 s are half of the two seconds, so the label must lie strictly between
        // both ends.
        host.Step(10);
        var half = filler.ProgressText.Text;
        host.Step(10);

        Assert.Equal((0.4f, "40%"), start);
        Assert.NotEqual("40%", half);
        Assert.NotEqual("75%", half);
        Assert.Equal("75%", filler.ProgressText.Text);
        Assert.Equal(0.75f, filler.FillingImage.FillAmount, 4);
        Assert.Equal(1, completed);
        // The hidden icon goes on the background and the open one on the filling image, which
        // therefore uncovers it as it grows.
        Assert.Equal("hidden", filler.Owner.GetChild<UiImage>("Back/BackgroundImg").Sprite!.Name);
        Assert.Equal("open", filler.FillingImage.Sprite!.Name);
    }

    [Fact]
    public void AFillerDestroyedWhileFillingRaisesNothing()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var filler = Filler(host);
        var completed = 0;
        filler.OnCompletedFilling += () => completed++;
        filler.SetItem(Reward(), 10f);

        filler.FillTo(90f);
        host.Step(5);
        filler.Owner.DestroyNow();
        // Three more seconds exceed the 1.5 s that were left, so a surviving tween would have
        // finished and raised the event.
        host.Step(30);

        Assert.Equal(0, completed);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void TheFillerLabelShowsWholePercents()
    {
        using var host = new HeadlessFrameHost();
        var filler = Filler(host);

        // Rounds to the nearest percent; cutting off the fraction would show 62.
        filler.SetProgressText(62.6f);

        Assert.Equal("63%", filler.ProgressText.Text);
    }

    [Fact]
    public void AShopPreviewsIsActiveIsItsOwnSwitchApartFromTheComponentsActivity()
    {
        using var host = new HeadlessFrameHost();
        // The declared type matters: through it IsActive is the preview's own property, while the
        // cast below reads the component's member of the same name, which Enabled = false turns
        // off.
        BaseShopSectionPreview preview = host.Create<SectionPreview>("Preview");
        host.Step();
        var atFirst = preview.IsActive;

        preview.IsActive = true;
        preview.Enabled = false;

        Assert.False(atFirst);
        Assert.True(preview.IsActive);
        Assert.False(((SceneComponent)preview).IsActive);
    }

    private static ConfLevelRewardItem Reward() => new() { hidedPreviewIcon = "Rewards/hidden", openPreviewIcon = "Rewards/open" };

    private static LevelRewardFiller Filler(HeadlessFrameHost host)
    {
        host.Resources.Register("Rewards/hidden", Sprite.FromPixels("hidden", 1, 1, new byte[4]));
        host.Resources.Register("Rewards/open", Sprite.FromPixels("open", 1, 1, new byte[4]));
        // The child names and nesting form the paths by which the parts are found, and they exist
        // before the filler is added.
        var root = host.Create("Filler");
        var back = host.Create("Back", root.Transform);
        host.Create("BackgroundImg", back.Transform).Add<UiImage>();
        host.Create("FilledImg", back.Transform).Add<UiImage>().Fill = FillMethod.Vertical;
        host.Create("ProgressText", root.Transform).Add<UiText>();
        return root.Add<LevelRewardFiller>();
    }
}
