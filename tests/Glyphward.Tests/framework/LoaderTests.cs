/*
 * Checks the loading scene's Loader: how its bar follows the load of the game scene, what Close
 * unloads, and how a single load step shows its progress. LoadingHost defines both scenes and
 * opens the loading one; host.Step then advances the load frame by frame, and tests reach the
 * loader through Loader.Instance. CountedStep shows how far a load routine has run. NullLoader is
 * tested through the same ILoader interface, with no loading scene at all.
 */
using System.Collections;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

public class LoaderTests
{
    [Fact]
    public void TheBarStaysEmptyUntilTheGameSceneReportsNinetyPercentThenShowsATenthAndTheGameBecomesActive()
    {
        using var host = LoadingHost(gameLoadFrames: 5);
        var view = Loader.Instance!.View;
        var seen = new List<(float Bar, bool GameLoaded, string Active)>();

        // Samples after each frame. With five load frames the bar holds 0 for four steps and shows
        // 0.1 on the fifth; on the sixth the game scene is both loaded and active.
        for (var i = 0; i < 7; i++)
        {
            host.Step();
            seen.Add((view.Amount, host.Scenes.Find(Loader.GameScene) is not null, host.Scenes.Active.Name));
        }

        Assert.Equal(
            [
                (0f, false, "loading"), (0f, false, "loading"), (0f, false, "loading"), (0f, false, "loading"),
                (0.1f, false, "loading"), (0.1f, true, "game"), (0.1f, true, "game"),
            ],
            seen);
        // Roots[1] depends on the order in which the loading scene creates its root objects, so
        // reordering them breaks this line.
        Assert.Equal(FillMethod.Horizontal, host.Scenes.Find("loading")!.Roots[1].GetChild<UiImage>("Track/Filler").Fill);
    }

    [Fact]
    public void ClosingUnloadsTheLoadingSceneButTheLoaderFoundByTheGameStays()
    {
        using var host = LoadingHost(gameLoadFrames: 1);
        // Lets the one-frame game load finish, so that two scenes are loaded when Close is called;
        // with just one, Close does nothing.
        host.Step(3);
        var loader = Loader.Instance!;

        loader.Close();
        host.Step();

        Assert.Null(host.Scenes.Find("loading"));
        Assert.Equal([Loader.GameScene], host.Scenes.Loaded.Select(s => s.Name));
        // The loader outlives its scene but its view does not, so after Close the View property
        // refers to a destroyed object.
        Assert.False(loader.IsDestroyed);
        Assert.True(loader.View.IsDestroyed);
        Assert.Same(loader, Loader.Instance);
    }

    [Fact]
    public void ClosingWithOneSceneLoadedDoesNothing()
    {
        using var host = new HeadlessFrameHost();
        // A load of 100 frames cannot finish within this test, so the starting scene is the only
        // one loaded when Close runs.
        host.Scenes.Define(Loader.GameScene, _ => { }, loadFrames: 100);
        var bar = host.Create("Bar");
        bar.SwitchedOn = false;
        var view = bar.Add<LoaderView>();
        view.Setup(host.Create<UiImage>("Filler", bar.Transform));
        bar.SwitchedOn = true;
        var loader = host.Create("Loader").Add<Loader>();
        loader.Setup(view);

        loader.Close();
        host.Step();

        Assert.Equal([SceneRegistry.StartingSceneName], host.Scenes.Loaded.Select(s => s.Name));
        Assert.False(view.IsDestroyed);
    }

    /// <summary>
    /// The last row shows the lower bound: a progress of -0.3 is displayed as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.3f, 0f)]
    public void ALoadStepShowsItsProgressOnceItHasRun(float progress, float shown)
    {
        using var host = LoadingHost(gameLoadFrames: 1);
        host.Step(3);
        var loader = Loader.Instance!;
        var step = new CountedStep();

        var withStep = host.Create("Runner").RunRoutine(loader.Load(step, progress));
        // Still the 0.1 left by the game load, because progress is shown only after the step has
        // run through.
        var before = loader.View.Amount;
        host.Step(2);
        // A null step is accepted: the routine ends within one frame and the bar keeps the same
        // progress.
        var withNone = host.Create("Runner").RunRoutine(loader.Load(null, progress));
        var during = loader.View.Amount;
        host.Step();

        Assert.Equal(0.1f, before);
        Assert.Equal(shown, during);
        Assert.Equal(2, step.Frames);
        Assert.False(withStep.IsRunning);
        Assert.False(withNone.IsRunning);
        Assert.Equal(shown, loader.View.Amount);
    }

    [Fact]
    public void TheNullLoaderEndsAfterOneFrameAndClosesNothing()
    {
        using var host = new HeadlessFrameHost();
        ILoader loader = new NullLoader();

        var routine = host.Create("Runner").RunRoutine(loader.Load(new CountedStep(), 1f));
        // Read before any frame has passed, so the routine must take a frame to end, and not
        // finish at once.
        var first = routine.IsRunning;
        host.Step();
        loader.Close();

        Assert.True(first);
        Assert.False(routine.IsRunning);
        Assert.Null(Loader.Instance);
    }

    [Fact]
    public void TheLoadingSceneMustComeFirst()
    {
        using var host = new HeadlessFrameHost();
        // Takes the first index, which LoadingHost needs for the loading scene because it opens
        // that scene by index.
        host.Scenes.Define("other", _ => { });

        var error = Assert.Throws<InvalidOperationException>(() => LoadingScene.Define(host.Scenes));

        Assert.Equal("The loading scene must be the first scene defined; 1 are defined already.", error.Message);
    }

    /// <summary>
    /// The loading scene must be defined first, and the game scene before the loading scene opens,
    /// as the loader then looks it up by name. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessFrameHost LoadingHost(int gameLoadFrames)
    {
        var host = new HeadlessFrameHost();
        Assert.Equal(0, LoadingScene.Define(host.Scenes));
        host.Scenes.Define(Loader.GameScene, s => new SceneObject("Game root", s), gameLoadFrames);
        host.Scenes.Open(Loader.LoadingSceneIndex);
        return host;
    }

    /// <summary>
    /// Frames becomes 2 only when the routine is resumed after its yield, so 2 proves that it ran
    /// to its end.
    /// </summary>
    private sealed class CountedStep : ILoading
    {
        public int Frames { get; private set; }

        public IEnumerator Load()
        {
            Frames++;
            yield return null;
            Frames++;
        }
    }
}
