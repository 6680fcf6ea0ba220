using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Reactive;

/// <summary>Notices of a scene object's destruction as subscriptions that can be disposed.</summary>
public static class DestroyNotice
{
    /// <summary>
    /// Calls <paramref name="action"/> once when <paramref name="obj"/> is destroyed (by anyone, its scene's unload
    /// included), unless the returned subscription is disposed first. An object already destroyed calls it at once.
    /// </summary>
    public static IDisposable ObserveDestroyed(this SceneObject obj, Action action)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(action);
        var subscription = new Subscription(obj, action);
        if (obj.IsDestroyed)
        {
            action();
            return subscription;
        }

        obj.Destroyed += subscription.OnDestroyed;
        return subscription;
    }

    private sealed class Subscription(SceneObject obj, Action action) : IDisposable
    {
        private SceneObject? _obj = obj;
        private Action? _action = action;

        public void OnDestroyed(SceneObject _)
        {
            var action = _action;
            _action = null;
            _obj = null;
            action?.Invoke();
        }

        public void Dispose()
        {
            if (_obj is { } obj)
            {
                obj.Destroyed -= OnDestroyed;
            }

            _obj = null;
            _action = null;
        }
    }
}
