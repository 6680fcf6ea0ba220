/*
 * Steps a fade controller and a click mediator on a headless host and checks alpha, image switch
 * and progress flags. The fade tests get their subject from Fader, which calls Setup with image
 * and curves before Init; time then moves only through host.Step, so each expected value follows
 * from the 0.1 s delta and the 0.5 s fade. The tap test builds its own canvas with a stretched
 * image to be hit.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

public class BackgroundTests
{
    [Fact]
    public void AFadeInEndsOnTheMaximumWhateverTheCurvesLastValue()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var fader = Fader(host, KeyframeCurve.Linear(0f, 0f, 1f, 0.5f));
        var alphas = new List<float>();

        fader.Show();
        // A second Show during a fade must neither restart nor speed it up: the samples below fit
        // a single run.
        fader.Show();
        for (var i = 0; i < 6; i++)
        {
            alphas.Add(fader.Image.Color.A);
            host.Step();
        }

        // Each step adds 0.1 / 0.5 = 0.2 progress, and alpha is curve value times 0.787: step one
        // gives 0.2 * 0.5 * 0.787 = 0.0787. The fifth ends on the full 0.787, not on the curve's
        // half of it.
        Assert.Equal([0f, 0.0787f, 0.1574f, 0.2361f, 0.3148f, 0.787f], alphas.Select(a => MathF.Round(a, 4)));
        Assert.Equal(0.787f, fader.Image.Color.A);
        Assert.False(fader.ShowInProgress);
        Assert.True(fader.Image.Enabled);
    }

    [Fact]
    public void AReversedFadeStartsAtTheComplementaryProgressAndSwitchesTheImageOffOnlyAtItsEnd()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var fader = Fader(host, KeyframeCurve.Linear(0f, 0f, 1f, 1f));

        fader.Show();
        host.Step(3);
        var shownAt = fader.CurrentProgress;
        // Progress 0.6 turns into 1 - 0.6 = 0.4, so alpha doesn't jump and three more steps reach
        // the end.
        fader.Hide();
        var hideFrom = fader.CurrentProgress;
        var alpha = fader.Image.Color.A;
        host.Step(2);
        var stillOn = fader.Image.Enabled;
        host.Step(1);

        Assert.Equal(0.6f, shownAt, 4);
        Assert.Equal(0.4f, hideFrom, 4);
        Assert.Equal(0.787f * 0.6f, alpha, 4);
        Assert.True(stillOn);
        Assert.False(fader.Image.Enabled);
        Assert.Equal(0f, fader.Image.Color.A);
        Assert.False(fader.ShowInProgress || fader.HideInProgress);
    }

    [Fact]
    public void ATapOnTheBackgroundReachesItsListenersAsAPlainEvent()
    {
        using var host = new HeadlessFrameHost();
        var driver = new UiDriver(host);
        var canvas = host.Create<UiCanvas>("Canvas");
        var background = host.Create("Background", canvas.Transform);
        background.Add<UiImage>().Rect.Stretch();
        var clicker = background.Add<ClickHandlerMediator>();
        var taps = 0;
        clicker.OnClick += () => taps++;
        host.Step();

        driver.Tap(new Vector2(200f, 300f));

        Assert.Equal(1, taps);
    }

    private static BackgroundController Fader(HeadlessFrameHost host, KeyframeCurve curve)
    {
        var obj = host.Create("Background");
        var image = obj.Add<UiImage>();
        var fader = obj.Add<BackgroundController>();
        fader.Setup(image, curve, 0.5f, curve, 0.5f);
        fader.Init();
        return fader;
    }
}
