/*
 * Compares two kinds of singleton component. SceneRoot derives from Singleton, which looks for an
 * existing component in the scene and gives null if there is none; Service derives from
 * LazySingleton, which makes its own object when first asked. The tests read Instance before and
 * after creation, scene changes, destruction and a change of runtime to show what is remembered.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

public class SingletonTests
{
    [Fact]
    public void AMissIsNotRememberedAndAFoundInstanceIsKept()
    {
        using var host = new HeadlessFrameHost();

        // Asked while no SceneRoot exists; if this null were remembered, the lookup below could
        // not find first.
        var before = SceneRoot.Instance;
        var first = host.Create<SceneRoot>("First");
        var second = host.Create<SceneRoot>("Second");
        var found = SceneRoot.Instance;
        // Switched off after being found, to show that the remembered instance is returned
        // whatever its state.
        first.Owner.SwitchedOn = false;

        Assert.Null(before);
        Assert.Same(first, found);
        Assert.Same(first, SceneRoot.Instance);
        Assert.True(first.Owner.IsKeptAcrossSceneLoads);
        Assert.False(second.Owner.IsKeptAcrossSceneLoads);
    }

    [Fact]
    public void AFoundInstanceSurvivesTheUnloadOfItsSceneAndADestroyedOneIsLookedForAgain()
    {
        using var host = new HeadlessFrameHost();
        host.Scenes.Define("loading", s => new SceneObject("Root", s).Add<SceneRoot>());
        host.Scenes.Define("game", _ => { });
        host.Scenes.Open("loading");

        // This read matters: finding the instance is what marks its object to be kept across scene
        // loads, so it has to happen before "game" is opened.
        var instance = SceneRoot.Instance!;
        host.Scenes.Open("game");
        var after = SceneRoot.Instance;
        var kept = instance.Owner.IsKeptAcrossSceneLoads;
        // No other SceneRoot exists, so the new search after this destroy ends in null.
        instance.Owner.DestroyNow();

        Assert.Same(instance, after);
        Assert.True(kept);
        Assert.Null(SceneRoot.Instance);
    }

    [Fact]
    public void ALazySingletonIsMadeOnceAndNeverRemade()
    {
        using var host = new HeadlessFrameHost();

        var first = Service.Instance;
        var second = Service.Instance;
        var name = first.Owner.Name;
        first.Owner.DestroyNow();
        // Unlike Singleton, the lazy one keeps returning its destroyed instance and makes no
        // replacement, so callers can receive a destroyed component.
        var afterDestroy = Service.Instance;

        Assert.Equal("Service (singleton)", name);
        Assert.Same(first, second);
        Assert.Same(first, afterDestroy);
        Assert.True(afterDestroy.IsDestroyed);
    }

    [Fact]
    public void EachRuntimeHasItsOwnInstances()
    {
        Service inner;
        SceneRoot? innerRoot;
        // This host is disposed before the next one starts; only the references survive, to be
        // compared with what the second runtime gives.
        using (var other = new HeadlessFrameHost())
        {
            other.Create<SceneRoot>("Root");
            inner = Service.Instance;
            innerRoot = SceneRoot.Instance;
        }

        using var host = new HeadlessFrameHost();

        Assert.NotSame(inner, Service.Instance);
        Assert.NotNull(innerRoot);
        Assert.Null(SceneRoot.Instance);
        Assert.True(Service.Instance.Owner.IsKeptAcrossSceneLoads);
    }

    private sealed class SceneRoot : Singleton<SceneRoot>
    {
    }

    private sealed class Service : LazySingleton<Service>
    {
    }
}
