using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Tween;

/// <summary>Tells whether the scene object or component a motion works on has been destroyed.</summary>
internal readonly struct LifeWatch
{
    private readonly SceneObject? _object;
    private readonly SceneComponent? _component;

    private LifeWatch(SceneObject? obj, SceneComponent? component)
    {
        _object = obj;
        _component = component;
    }

    public bool IsGone => (_object?.IsDestroyed ?? false) || (_component?.IsDestroyed ?? false);

    /// <summary>A watch over <paramref name="target"/> when it lives in a scene; anything else never goes.</summary>
    public static LifeWatch Of(object? target) => target switch
    {
        SceneObject o => new LifeWatch(o, null),
        SceneComponent c => new LifeWatch(null, c),
        IScenePart p => new LifeWatch(p.Owner, null),
        _ => default,
    };
}
