/*
 * Checks how Assets.Reuse and Assets.Release hand out copies of a template through
 * ObjectPoolManager, which keeps one pool per template. A test first starts a HeadlessFrameHost,
 * then builds a template with the Template helper, reuses and releases copies, and reads the
 * pool's Instances and the manager's Pools. MessageLog sits on the template, so its copies record
 * which pool messages they heard. Several tests take an instance, a pool, a scene or the manager
 * away and check what the next reuse gives. Destroy is followed by a host step before results are
 * read, while DestroyNow and the pool's own Destroy are checked at once.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

public class PoolTests
{
    [Fact]
    public void TheInstanceReleasedLastIsReusedFirstAndEachHearsItsMessages()
    {
        using var host = new HeadlessFrameHost();
        var template = Template("Spark");

        var first = Assets.Reuse(template);
        var second = Assets.Reuse(template);
        Assets.Release(first);
        Assets.Release(second);
        // Second was released last, so it sits on top of the inactive ones and comes back before
        // first.
        var again = Assets.Reuse(template);

        Assert.Same(second, again);
        Assert.True(again.ActiveInTree);
        Assert.False(first.SwitchedOn);
        Assert.Equal(["OnReused", "OnReleased"], first.Get<MessageLog>()!.Messages);
        // Second was handed out, given back and handed out again, hence three messages; first
        // stopped after two.
        Assert.Equal(["OnReused", "OnReleased", "OnReused"], second.Get<MessageLog>()!.Messages);
        var pool = ObjectPoolManager.Instance.EnsurePoolByTemplate(template);
        // Instances lists both copies in the order they were made, whether active or not, while
        // InactiveCount covers only first.
        Assert.Equal([first, second], pool.Instances);
        Assert.Equal(1, pool.InactiveCount);
        Assert.Same(template, again.Get<TemplateReference>()!.Template);
        Assert.Equal("Spark Pool", pool.Owner.Name);
        Assert.Same(pool.Transform, again.Transform.Parent);
    }

    [Fact]
    public void ReleasingTwiceThroughAnotherPoolOrWithoutAPoolFailsByTheObjectsName()
    {
        using var host = new HeadlessFrameHost();
        var spark = Template("Spark");
        var smoke = Template("Smoke");
        var instance = Assets.Reuse(spark);
        var smokePool = ObjectPoolManager.Instance.EnsurePoolByTemplate(smoke);
        var stranger = host.Create("Stranger");

        // Tried while the instance is still in use, so the failure comes from the wrong pool and
        // not from an earlier release.
        var notHere = Assert.Throws<InvalidOperationException>(() => smokePool.Release(instance));
        Assets.Release(instance);
        var twice = Assert.Throws<InvalidOperationException>(() => Assets.Release(instance));
        var none = Assert.Throws<InvalidOperationException>(() => Assets.Release(stranger));

        Assert.Equal("Spark doesn't belong to this pool", notHere.Message);
        Assert.Equal(instance.Name + " already released", twice.Message);
        Assert.Equal("Stranger doesn't belong to any pool", none.Message);
        // Releasing null does nothing; the test would fail here if it threw.
        Assets.Release(null);
    }

    [Fact]
    public void AnInstanceDestroyedByAnyoneLeavesItsPoolAndIsNeverReused()
    {
        using var host = new HeadlessFrameHost();
        var template = Template("Spark");
        var kept = Assets.Reuse(template);
        var doomed = Assets.Reuse(template);
        Assets.Release(kept);
        Assets.Release(doomed);

        // Doomed was released last and would be next in line, so getting kept back first shows
        // that the destroyed one was dropped from the inactive ones.
        doomed.Destroy();
        host.Step();
        var first = Assets.Reuse(template);
        var second = Assets.Reuse(template);

        Assert.Same(kept, first);
        Assert.NotSame(doomed, second);
        Assert.False(second.IsDestroyed);
        // The second reuse found nothing inactive and made a new copy, which is appended after
        // kept.
        Assert.Equal([kept, second], ObjectPoolManager.Instance.EnsurePoolByTemplate(template).Instances);
        // A destroyed instance may still be released without an exception, unlike a live one
        // released twice.
        Assets.Release(doomed);
    }

    [Fact]
    public void APoolGoesWithItsSceneAndTheNextReuseMakesAFreshPool()
    {
        using var host = new HeadlessFrameHost();
        host.Scenes.Define("battle", _ => { });
        host.Scenes.Define("menu", _ => { });
        host.Scenes.Open("battle");
        var template = Template("Spark");
        // Pool and instance are made while "battle" is open, so they belong to that scene and go
        // when "menu" replaces it.
        var oldPool = ObjectPoolManager.Instance.EnsurePoolByTemplate(template);
        var old = Assets.Reuse(template);

        host.Scenes.Open("menu");
        var fresh = Assets.Reuse(template);

        Assert.True(old.IsDestroyed);
        Assert.True(oldPool.IsDestroyed);
        Assert.NotSame(old, fresh);
        var pool = Assert.Single(ObjectPoolManager.Instance.Pools);
        Assert.NotSame(oldPool, pool);
        Assert.Equal("menu", pool.Owner.Scene!.Name);
        // Only the manager outlives the scene change; its pools are bound to the scene they were
        // made in.
        Assert.True(ObjectPoolManager.Instance.Owner.IsKeptAcrossSceneLoads);
    }

    [Fact]
    public void DestroyingAPoolTakesItsInstancesWhereverTheyStandAndLaterAsksMakeANewOne()
    {
        using var host = new HeadlessFrameHost();
        var template = Template("Spark");
        var moved = Assets.Reuse(template);
        var elsewhere = host.Create("Elsewhere");
        // Moved out from under the pool's transform, so destroying the pool's children alone would
        // not reach it; the pool has to go through its own list of instances.
        moved.Transform.Reparent(elsewhere.Transform);
        var manager = ObjectPoolManager.Instance;
        var pool = manager.EnsurePoolByTemplate(template);

        manager.DestroyPoolByInstance(moved);
        var again = manager.EnsurePoolByTemplate(template);
        // This template never had a pool, so the call has nothing to destroy and must leave the
        // list of pools as it was.
        manager.DestroyPoolByTemplate(Template("Unpooled"));

        Assert.True(moved.IsDestroyed);
        Assert.True(pool.IsDestroyed);
        Assert.NotSame(pool, again);
        Assert.Equal([again], manager.Pools);
        // CreatePool refuses a template that already has a pool, where EnsurePoolByTemplate
        // returns the existing one.
        Assert.Throws<ArgumentException>(() => manager.CreatePool(template));
    }

    /// <summary>
    /// The texts double as switch cases and as part of the failure message; the last one is handled
    /// by the default branch, so a new entry without its own case would run that branch too.
    /// </summary>
    public static TheoryData<string> WaysToTakeAPoolAway => ["the pool's destroy", "the component's destroy", "the component's destroy now", "its object's destroy"];

    [Theory]
    [MemberData(nameof(WaysToTakeAPoolAway))]
    public void APoolTakenAwayByAnyPathLeavesTheManagerAndTheNextReuseMakesAFreshOne(string way)
    {
        using var host = new HeadlessFrameHost();
        var template = Template("Spark");
        var old = Assets.Reuse(template);
        var manager = ObjectPoolManager.Instance;
        var pool = manager.EnsurePoolByTemplate(template);

        switch (way)
        {
            case "the pool's destroy":
                pool.Destroy();
                break;
            // The cast selects the Destroy declared on SceneComponent instead of the pool's own,
            // and that one needs a frame step before its effect is checked.
            case "the component's destroy":
                ((SceneComponent)pool).Destroy();
                host.Step();
                break;
            case "the component's destroy now":
                pool.DestroyNow();
                break;
            default:
                pool.Owner.Destroy();
                host.Step();
                break;
        }

        // Read before the next reuse, so that it shows what the destroy did and not what making a
        // fresh pool might have tidied up.
        var gone = manager.Pools.Contains(pool);
        var fresh = Assets.Reuse(template);

        Assert.False(gone, "the pool is still listed after " + way);
        Assert.True(pool.IsDestroyed);
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, fresh);
        Assert.Same(fresh.Transform.Parent, Assert.Single(manager.Pools).Transform);
    }

    [Fact]
    public void ThePoolsOwnDestroyTakesItsObjectAtOnce()
    {
        using var host = new HeadlessFrameHost();
        var template = Template("Spark");
        Assets.Reuse(template);
        var pool = ObjectPoolManager.Instance.EnsurePoolByTemplate(template);
        // Kept in a variable so that the object can still be checked once the pool is gone.
        var holder = pool.Owner;

        pool.Destroy();

        Assert.True(holder.IsDestroyed);
        Assert.Empty(ObjectPoolManager.Instance.Pools);
    }

    [Fact]
    public void AllPoolsGoWithTheManager()
    {
        using var host = new HeadlessFrameHost();
        var spark = Assets.Reuse(Template("Spark"));
        var smoke = Assets.Reuse(Template("Smoke"));

        // The two instances come from different templates and so from two pools, and both must go
        // with the manager's object without a frame step.
        ObjectPoolManager.Instance.Owner.DestroyNow();

        Assert.True(spark.IsDestroyed);
        Assert.True(smoke.IsDestroyed);
        Assert.Empty(ObjectPoolManager.Instance.Pools);
    }

    [Fact]
    public void ADelayedReleaseWaitsForItsTimeAndForgetsAnInstanceDestroyedMeanwhile()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var template = Template("Spark");
        var later = Assets.Reuse(template);
        var doomed = Assets.Reuse(template);

        // Frames last 0.1 s, so 0.35 s is not reached after three steps (0.3 s) but is after the
        // fourth (0.4 s).
        Assets.Release(later, 0.35f);
        Assets.Release(doomed, 0.1f);
        // Destroyed before its 0.1 s is up; the steps below pass that moment and must not throw.
        doomed.DestroyNow();
        host.Step(3);
        var before = later.SwitchedOn;
        host.Step();

        Assert.True(before);
        Assert.False(later.SwitchedOn);
        Assert.Equal(["OnReused", "OnReleased"], later.Get<MessageLog>()!.Messages);
    }

    [Fact]
    public void AComponentTemplateIsReusedByItsObject()
    {
        using var host = new HeadlessFrameHost();
        // The template is given by one of its components, and the reuse returns the matching
        // component on the copy instead of the object.
        var log = Template("Spark").Get<MessageLog>()!;

        var reused = Assets.Reuse(log);

        Assert.NotSame(log, reused);
        Assert.Equal(["OnReused"], reused.Messages);
    }

    private static SceneObject Template(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Add<MessageLog>();
        new SceneObject("Glow", template.Transform).Add<MessageLog>();
        return template;
    }
}

/// <summary>Keeps the named messages its object was sent, in order.</summary>
internal sealed class MessageLog : SceneComponent
{
    public List<string> Messages { get; private set; } = [];

    protected override void OnMessage(string message) => Messages.Add(message);

    /// <summary>
    /// Assigns a new list instead of clearing the old one, so a copy starts without messages and
    /// the source's list is left untouched.
    /// </summary>
    protected override void OnCopied(SceneComponent source, InstanceMap map) => Messages = [];
}
