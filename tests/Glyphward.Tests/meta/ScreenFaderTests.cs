/*
 * Runs the screen fader on a headless host, stepping time by 0.05 seconds wherever a fade's alpha
 * is measured. The fader keeps a list of the alphas asked for, and the newest entry decides what
 * its image shows; popping that entry fades the image to the one below it, or to clear. The
 * lifting tests cover its second job, which is moving an element into a container in front of the
 * fades and later giving it back to its parent. The Fader helper needs a host first, because the
 * template goes into that host's resources.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class ScreenFaderTests
{
    /// <summary>
    /// Each row gives the alphas pushed, the one popped, the list left and the alpha shown. With
    /// 0.5, 0.8, 0.5 a pop of 0.5 removes the first entry, so 0.8, 0.5 remain and the image stays
    /// at 0.5. The last row pops 0.41, which matches nothing, and the list is left as it was.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.7f, 0.5f }, 0.5f, new[] { 0.7f }, 0.7f)]
    [InlineData(new[] { 0.7f, 0.5f }, 0.7f, new[] { 0.5f }, 0.5f)]
    [InlineData(new[] { 0.5f, 0.8f, 0.5f }, 0.5f, new[] { 0.8f, 0.5f }, 0.5f)]
    [InlineData(new[] { 0.4f }, 0.4f, new float[0], 0f)]
    [InlineData(new[] { 0.4f }, 0.41f, new[] { 0.4f }, 0.4f)]
    public void APopTakesOffTheOldestEqualAlphaAndFadesOnlyWhenItWasTheTop(float[] pushed, float popped, float[] left, float shown)
    {
        using var host = new HeadlessFrameHost(0.05f);
        var fader = Fader(host);
        foreach (var alpha in pushed)
        {
            fader.Fade(alpha, 0.1f, EaseKind.Linear);
        }

        // Four steps make 0.2 seconds, enough to finish the 0.1 second fades before the pop.
        host.Step(4);

        fader.PopFade(popped);
        // Five steps make 0.25 seconds, a little more than the 0.2 seconds a fade back takes.
        host.Step(5);

        Assert.Equal(left, fader.FadeAlphas);
        Assert.Equal(shown, fader.Image.Color.A, 4);
        Assert.Equal(shown > 0f, fader.Image.TakesPointer);
    }

    [Fact]
    public void APoppedTopFadesBackToTheOneBelowInAFifthOfASecondEvenly()
    {
        using var host = new HeadlessFrameHost(0.05f);
        var fader = Fader(host);
        fader.Fade(0.7f, 0f, EaseKind.Linear);
        fader.Fade(0.5f, 0f, EaseKind.Linear);
        host.Step();

        fader.PopFade(0.5f);
        // Two steps are 0.1 of the 0.2 seconds, so an even fade from 0.5 to 0.7 stands at 0.6.
        host.Step(2);
        var halfway = fader.Image.Color.A;
        var fading = fader.IsFading;
        host.Step(2);

        Assert.Equal(0.6f, halfway, 3);
        Assert.True(fading);
        Assert.Equal(0.7f, fader.Image.Color.A, 4);
        Assert.False(fader.IsFading);
        // The image's own alpha is copied into the expected colour, so this compares red, green
        // and blue alone.
        Assert.Equal(ScreenFaderTemplate.FadeColor with { A = fader.Image.Color.A }, fader.Image.Color);
    }

    [Fact]
    public void ANewFadeStartsFromTheColourReachedAndADarkeningHoldsTapsFromItsStart()
    {
        using var host = new HeadlessFrameHost(0.05f);
        var fader = Fader(host);
        fader.Fade(0.8f, 0.4f, EaseKind.Linear);
        // Read before any step: the image must hold taps while its alpha has yet to rise.
        var held = fader.Image.TakesPointer;
        host.Step(2);
        var reached = fader.Image.Color.A;

        // The first fade has run 0.1 of 0.4 seconds and reached 0.2. This one starts there, so
        // after 0.2 seconds it is at 0.1; starting from 0.8 it would be at 0.4.
        fader.Fade(0f, 0.4f, EaseKind.Linear);
        var through = !fader.Image.TakesPointer;
        host.Step(4);

        Assert.True(held);
        Assert.Equal(0.2f, reached, 3);
        Assert.True(through);
        Assert.Equal(0.1f, fader.Image.Color.A, 3);
        // A fade to 0 is pushed like any other and doesn't clear the entries before it.
        Assert.Equal([0.8f, 0f], fader.FadeAlphas);
    }

    [Fact]
    public void AnElementLiftedTwiceStaysUpAfterOneDropAndTheSecondPutsItBackWhereItStood()
    {
        using var host = new HeadlessFrameHost(0.05f);
        var fader = Fader(host);
        var canvas = new SceneObject("Windows").Add<UiCanvas>();
        var panel = new SceneObject("Panel", canvas.Transform);
        var button = new SceneObject("Button", panel.Transform);
        UiRect.Of(panel).Place(new Vector2(0.5f), new Vector2(200f, 200f), new Vector2(30f, -40f));
        UiRect.Of(button).Place(new Vector2(0.5f), new Vector2(60f, 30f), new Vector2(10f, 20f));
        host.Step();
        var world = button.Transform.WorldPosition;

        var whole = fader.GetOrCreateWhole(button.Transform);
        // The second request returns the same whole and raises its request count to 2, so two
        // removals are needed before the button goes home.
        var again = fader.GetOrCreateWhole(button.Transform);
        fader.RemoveWhole(button.Transform);
        var up = button.Transform.Parent;
        var count = whole.WholesRequestCount;
        fader.RemoveWhole(whole);

        Assert.Same(whole, again);
        Assert.Same(fader.WholesContainer, up);
        Assert.Equal(1, count);
        Assert.Same(panel.Transform, button.Transform.Parent);
        Assert.Equal(world, button.Transform.WorldPosition);
        Assert.Equal(new Vector2(10f, 20f), UiRect.Of(button).AnchoredPosition);
        Assert.Null(fader.GetKey(whole));
        // A removal with no request left must change nothing.
        fader.RemoveWhole(button.Transform);
        Assert.Same(panel.Transform, button.Transform.Parent);
    }

    [Fact]
    public void AnElementLiftedInTheFrameTheFaderIsMadeKeepsItsSizeAndPlaceOnTheScreen()
    {
        using var host = new HeadlessFrameHost(0.05f);
        ScreenFaderTemplate.Register(host.Resources);
        var canvas = new SceneObject("Windows").Add<UiCanvas>();
        var button = new SceneObject("Button", canvas.Transform);
        var rect = UiRect.Of(button);
        rect.Place(new Vector2(1f, 0f), new Vector2(60f, 30f), new Vector2(-20f, 40f));
        host.Step();
        Assert.True(host.Runtime.Ui.TryGetScreenBox(rect, out var before));

        // The fader is made after the button was laid out, and the lift follows with no step
        // between, so the lift can't rely on a frame having already laid out the fader's canvases.
        var fader = ScreenFaderTemplate.Create();
        fader.GetOrCreateWhole(button.Transform);
        host.Step();

        Assert.True(host.Runtime.Ui.TryGetScreenBox(rect, out var lifted));
        Assert.Equal(before, lifted);
        Assert.Equal(new Vector2(60f, 30f), rect.Size);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void TheLiftedElementsCanvasStandsInFrontOfTheFadesAndBothInFrontOfTheWindowStack()
    {
        using var host = new HeadlessFrameHost();
        var fader = Fader(host);
        var links = host.Scenes.FindFirst<FaderSceneLinks>()!;

        Assert.Same(fader, links.Fader);
        Assert.Same(fader, ScreenFader.Instance);
        Assert.True(links.CanvasForWholes.SortingOrder > fader.Owner.Get<UiCanvas>()!.SortingOrder);
        Assert.True(fader.Owner.Get<UiCanvas>()!.SortingOrder > 10);
        Assert.Same(links.CanvasForWholes.Transform, fader.WholesContainer.Parent);
        Assert.False(fader.Image.TakesPointer);
        Assert.Equal(0f, fader.Image.Color.A);
    }

    /// <summary>
    /// Registers before creating, since Create is given no host and has to find the template
    /// already in place.
    /// </summary>
    private static ScreenFader Fader(HeadlessFrameHost host)
    {
        ScreenFaderTemplate.Register(host.Resources);
        return ScreenFaderTemplate.Create();
    }
}
