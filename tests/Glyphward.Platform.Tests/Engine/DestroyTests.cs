/*
 * Checks the two ways of destroying objects and components: Destroy marks them and takes effect at
 * the end of the frame, DestroyNow acts inside the call. The tests use probes whose journals
 * record the teardown hooks, and they look at the objects before and after a step. They also fix
 * the order of teardown and what a reference to something destroyed may still be used for.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class DestroyTests
{
    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndTheObjectServesUntilThen()
    {
        using var host = new HeadlessFrameHost();
        var target = host.Create<Probe>("target");
        // Kept separately because target.Owner throws once the component is destroyed.
        var targetObject = target.Owner;
        var seen = new List<string>();
        var killer = host.Create<Probe>("killer");
        killer.On["frame"] = _ =>
        {
            target.Owner.Destroy();
            seen.Add("pending " + target.Owner.IsDestroyPending + ", destroyed " + target.Owner.IsDestroyed + ", name " + target.Owner.Name);
        };
        killer.On["late"] = _ => seen.Add("late sees " + target.Owner.Name);
        target.On["late"] = _ => seen.Add("target late");

        host.Step();

        Assert.Equal(["pending True, destroyed False, name target", "target late", "late sees target"], seen);
        Assert.True(targetObject.IsDestroyed);
        Assert.False(SceneObject.Exists(targetObject));
        // The five skipped entries are created, enabled, first, frame and late: the target plays
        // its whole last frame before it is torn down.
        Assert.Equal(["disabled", "destroyed"], target.Journal.Skip(5).Select(j => j["probe:".Length..]));
    }

    [Fact]
    public void ADestroyedObjectUsedAgainGivesAClearError()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("Hero");
        var transform = obj.Transform;
        var probe = obj.Add<Probe>();
        obj.DestroyNow();

        Assert.True(obj.IsDestroyed);
        Assert.False(SceneObject.Exists(obj));
        Assert.Equal("The scene object 'Hero' was destroyed; it can't be used any more.", Assert.Throws<MissingObjectException>(() => obj.Name).Message);
        Assert.Throws<MissingObjectException>(() => transform.WorldPosition = Vector3.One);
        Assert.Throws<MissingObjectException>(() => obj.Add<Probe>());
        Assert.Equal("The component Probe was destroyed; it can't be used any more.", Assert.Throws<MissingObjectException>(() => probe.Owner).Message);
        Assert.Equal("'Hero' (destroyed)", obj.ToString());
        // Unlike other uses, destroying again is allowed and does nothing, so callers needn't
        // check first.
        obj.Destroy();
        obj.DestroyNow();
    }

    /// <summary>
    /// The whole subtree is disabled before anything is destroyed. Then each object, parent first,
    /// runs its destroyed hook and raises its Destroyed notice. In both, the name can still be read
    /// although IsDestroyed is already true; the error for later use must only start after that.
    /// </summary>
    [Fact]
    public void TearDownRunsTopDownAndHooksMayStillUseTheirObjects()
    {
        using var host = new HeadlessFrameHost();
        var journal = new List<string>();
        var root = host.Create("root");
        var child = host.Create("child", root.Transform);
        foreach (var (o, label) in new[] { (root, "root"), (child, "child") })
        {
            var p = o.Add<Probe>();
            p.Label = label;
            p.Journal = journal;
            p.On["destroyed"] = x => journal.Add(label + " still named " + x.Owner.Name + ", destroyed " + x.Owner.IsDestroyed);
            o.Destroyed += d => journal.Add("notice " + d.Name);
        }

        journal.Clear();
        root.DestroyNow();

        Assert.Equal(
        [
            "root:disabled", "child:disabled",
            "root:destroyed", "root still named root, destroyed True", "notice root",
            "child:destroyed", "child still named child, destroyed True", "notice child",
        ], journal);
        Assert.Empty(host.Scenes.Active.Roots);
    }

    [Fact]
    public void DestroyingAChildLeavesItsParentAndSiblings()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("root");
        host.Create("a", root.Transform);
        var b = host.Create("b", root.Transform);
        host.Create("c", root.Transform);

        b.Destroy();
        host.Step();

        // The remaining children keep their order when the gap closes.
        Assert.Equal(["a", "c"], root.Transform.Children.Select(t => t.Name));
    }

    [Fact]
    public void AComponentCanBeRemovedNowOrAtTheEndOfTheFrame()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("obj");
        var now = obj.Add<Probe>();
        var later = obj.Add<Probe>();

        now.DestroyNow();
        later.Destroy();
        // now is gone already, while later is only marked and still counts until the step ends.
        var between = obj.Components.Count;
        host.Step();

        Assert.Equal((1, 0), (between, obj.Components.Count));
        Assert.Equal(["probe:created", "probe:enabled", "probe:disabled", "probe:destroyed"], now.Journal);
        Assert.Equal("probe:destroyed", later.Journal[^1]);
    }

    [Fact]
    public void DestroyHooksThatDestroyMoreAreServedInTheSameFrame()
    {
        using var host = new HeadlessFrameHost();
        var second = host.Create("second");
        var first = host.Create<Probe>("first");
        // This runs during the end-of-frame teardown, so second is marked while the pending
        // objects are being served. It must go in the same step and not wait for another frame.
        first.On["destroyed"] = _ => second.Destroy();

        first.Owner.Destroy();
        host.Step();

        Assert.True(second.IsDestroyed);
    }
}
