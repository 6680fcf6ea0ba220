/*
 * Exercises scene loading, activation, unloading and lookup on a HeadlessFrameHost, where time
 * moves only when a test steps it. Scenes are defined by name with a builder callback, then opened
 * at once or loaded additively over frames. Loader and WaitsForGame run the loading flow from
 * inside the scenes as routines. They write to one list that the test hands them, so its order
 * shows how the two interleave by frame.
 */
using System.Collections;
using System.Globalization;
using Glyphward.Platform.Engine.Routines;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class SceneTests
{
    [Fact]
    public void AnAdditiveLoadHeldAtNinetyPercentActivatesOnlyOnceReleased()
    {
        using var host = new HeadlessFrameHost();
        var built = 0;
        host.Scenes.Define("loading", _ => { });
        host.Scenes.Define("game", s => { built++; _ = new SceneObject("root"); }, loadFrames: 3);
        host.Scenes.Open("loading");

        var load = host.Scenes.LoadAdditive("game");
        load.HoldActivation = true;
        var progress = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            progress.Add(MathF.Round(load.Progress, 3));
        }

        // Taken before the release, because the builder runs in the step after it and raises built
        // to 1.
        var heldBuilt = built;
        load.HoldActivation = false;
        host.Step();

        // Three load frames share the first 0.9 of progress, 0.3 each. The held load then stays at
        // 0.9, and the remaining 0.1 comes only with activation.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f], progress);
        Assert.Equal(0, heldBuilt);
        Assert.True(load.IsDone);
        Assert.Equal((1f, 1), (load.Progress, built));
        Assert.True(load.Task.IsCompletedSuccessfully);
        Assert.Equal(["loading", "game"], host.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal("loading", host.Scenes.Active.Name);
        Assert.Equal(["root"], load.Scene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void TheLoadingSceneFlowBringsTheGameSceneInAndLeaves()
    {
        using var host = new HeadlessFrameHost();
        var log = new List<string>();
        // Log is assigned after Add returns. That is early enough because objects made in a
        // builder come alive only when the whole scene is built, so the routine finds the shared
        // list.
        host.Scenes.Define("loading", _ => new SceneObject("loader").Add<Loader>().Log = log);
        host.Scenes.Define("game", _ => new SceneObject("root").Add<WaitsForGame>().Log = log, loadFrames: 2);
        host.Scenes.Open("loading");

        // Both conditions are needed: one scene is loaded at the very start too, and "game" is
        // already active while "loading" is still leaving.
        host.StepUntil(() => host.Scenes.LoadedCount == 1 && host.Scenes.Active.Name == "game", maxFrames: 20);

        // With two load frames progress goes 0.45, 0.9, so the wait ends in frame 2. Activation
        // takes frame 3 and the unload frame 4.
        Assert.Equal(
        [
            "frame 2: progress 0.9, allowing",
            "frame 3: game is active",
            "frame 4: loading unloaded",
            // A routine started during a frame first checks its wait in the next one.
            "frame 4: root sees the game scene active",
        ], log);
        // The index is still 0 though the scene has been unloaded, so it is no position among the
        // loaded scenes; it matches the order of the Define calls.
        Assert.Equal(0, host.Scenes.IndexOf("loading"));
    }

    [Fact]
    public void ObjectsKeptAcrossSceneLoadsSurviveOpeningAnotherScene()
    {
        using var host = new HeadlessFrameHost();
        var created = new List<string>();
        host.Scenes.Define("a", s =>
        {
            _ = new SceneObject("plain");
            var keeper = new SceneObject("kept");
            keeper.Add<Probe>().Journal = created;
            keeper.KeepAcrossSceneLoads();
            created.Add("built");
        });
        host.Scenes.Define("b", _ => { });
        host.Scenes.Open("a");
        var kept = host.Scenes.Kept.Roots.Single();
        // "kept" has already left the active scene, so its first root is "plain". Keeping this
        // child moves the whole tree it belongs to, which is why "plain" turns up among the kept
        // roots below.
        var child = host.Create<Probe>("child", host.Scenes.Active.Roots[0].Transform);
        child.Owner.KeepAcrossSceneLoads();

        host.Scenes.Open("b");

        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInTree);
        Assert.True(kept.IsKeptAcrossSceneLoads);
        Assert.True(child.IsActive);
        Assert.Equal(["kept", "plain"], host.Scenes.Kept.Roots.Select(r => r.Name));
        // Kept while its scene was being built, it still came alive only once the scene was whole.
        Assert.Equal(["built", "probe:created", "probe:enabled"], created);
        Assert.Equal(["b"], host.Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void UnloadingTheActiveSceneMovesActivityToAnotherAndTheLastSceneStays()
    {
        using var host = new HeadlessFrameHost();
        host.Scenes.Define("a", _ => { });
        host.Scenes.Define("b", _ => { });
        var a = host.Scenes.Open("a");
        host.Scenes.LoadAdditive("b");
        host.Step();
        var b = host.Scenes.Find("b")!;
        // Created without a parent, the object goes into the active scene, still "a" here, and so
        // is destroyed with it.
        var inA = host.Create<Probe>("in a");

        var unload = host.Scenes.Unload(0);
        // The refusal comes before the next step: once the unload of "a" is requested, "b" counts
        // as the last scene.
        var refusal = Assert.Throws<InvalidOperationException>(() => host.Scenes.Unload(b));
        host.Step();

        Assert.True(unload.IsDone);
        Assert.True(inA.IsDestroyed);
        Assert.False(a.IsLoaded);
        Assert.Same(b, host.Scenes.Active);
        Assert.Equal("The scene 'b' can't be unloaded: it is the only loaded scene.", refusal.Message);
    }

    [Fact]
    public void AnUndefinedSceneCantBeLoaded()
    {
        using var host = new HeadlessFrameHost();

        var error = Assert.Throws<InvalidOperationException>(() => host.Scenes.LoadAdditive("game"));

        Assert.Equal("The scene 'game' can't be loaded: no scene of that name is defined.", error.Message);
        // An index with no defined scene behind it fails the same way as an unknown name.
        Assert.Throws<InvalidOperationException>(() => host.Scenes.Open(3));
    }

    [Fact]
    public void FindingTheFirstComponentLooksAtLiveObjectsOfEveryLoadedSceneThenTheKeptOnes()
    {
        using var host = new HeadlessFrameHost();
        var off = host.Create<Probe>("off");
        off.Owner.SwitchedOn = false;
        var kept = host.Create<Probe>("kept");
        kept.Owner.KeepAcrossSceneLoads();
        var plain = host.Create<Probe>("plain");

        var all = new List<Probe>();
        host.Scenes.FindAll(all);

        // "kept" was created before "plain" but comes after it, since loaded scenes are searched
        // first. "off" is missing from both lookups because it is switched off.
        Assert.Same(plain, host.Scenes.FindFirst<Probe>());
        Assert.Equal([plain, kept], all);
    }

    /// <summary>
    /// Lives in the "loading" scene and replaces it with "game": load held, release, activate, then
    /// unload its own scene.
    /// </summary>
    private sealed class Loader : SceneComponent
    {
        public List<string> Log { get; set; } = [];

        protected override void OnCreated() => RunRoutine(Load());

        private IEnumerator Load()
        {
            var op = Runtime.Scenes.LoadAdditive("game");
            op.HoldActivation = true;
            yield return Wait.Until(() => op.Progress >= 0.9f);
            Log.Add("frame " + Runtime.Clock.FrameCount + ": progress " + op.Progress.ToString(CultureInfo.InvariantCulture) + ", allowing");
            op.HoldActivation = false;
            // Resumes once the load is done; op.Scene is used only after this point.
            yield return op;
            Runtime.Scenes.SetActive(op.Scene);
            Log.Add("frame " + Runtime.Clock.FrameCount + ": game is active");
            // Must come before the unload. The owner belongs to the scene being unloaded and would
            // be destroyed with it, and the routine could not write its last line.
            Owner.KeepAcrossSceneLoads();
            var unload = Runtime.Scenes.Unload(0);
            yield return unload;
            Log.Add("frame " + Runtime.Clock.FrameCount + ": loading unloaded");
        }
    }

    /// <summary>
    /// Shows that code in the new scene can wait for its turn: "game" is loaded additively, so
    /// "loading" stays active until Loader calls SetActive.
    /// </summary>
    private sealed class WaitsForGame : SceneComponent
    {
        public List<string> Log { get; set; } = [];

        protected override void OnCreated() => RunRoutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Until(() => Runtime.Scenes.Active.Name == "game");
            Log.Add("frame " + Runtime.Clock.FrameCount + ": root sees the game scene active");
        }
    }
}
