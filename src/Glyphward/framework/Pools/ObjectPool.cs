using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Reactive;

namespace Omrel.Core;

/// <summary>
/// Copies of one template, made on demand and parked switched off when released, under the pool's own object. The
/// instance released last is reused first; the pool never shrinks by itself. An instance destroyed by anyone
/// leaves the pool at once; destroying the pool's object destroys every instance it made.
/// </summary>
public sealed class ObjectPool : SceneComponent
{
    /// <summary>The named message an instance gets each time it is taken from the pool.</summary>
    public const string ReusedMessage = "OnReused";

    /// <summary>The named message an instance gets each time it goes back to the pool.</summary>
    public const string ReleasedMessage = "OnReleased";

    private readonly List<SceneObject> _buffer = [];
    private readonly List<SceneObject> _inactive = [];
    private readonly SubscriptionGroup _destroySub = new();
    private readonly List<Visual> _visuals = [];

    /// <summary>What the pool makes copies of.</summary>
    public SceneObject? Template { get; set; }

    /// <summary>Every live instance the pool made, in the order they were made.</summary>
    public IReadOnlyList<SceneObject> Instances => _buffer;

    /// <summary>How many released instances wait to be reused.</summary>
    public int InactiveCount => _inactive.Count;

    public ObjectPool Init(SceneObject template)
    {
        Template = template;
        return this;
    }

    /// <summary>
    /// An instance switched on: the one released last, or a new copy when none waits. A released instance comes
    /// back drawn with its template's materials: what its last user did to its renderers' own materials (a fade, a
    /// switch to transparency) is dropped.
    /// </summary>
    public SceneObject Reuse()
    {
        SceneObject instance;
        if (_inactive.Count == 0)
        {
            instance = InstantiateObject();
        }
        else
        {
            instance = _inactive[^1];
            _inactive.RemoveAt(_inactive.Count - 1);
            RestoreMaterials(instance);
        }

        instance.SwitchedOn = true;
        instance.DeliverMessage(ReusedMessage);
        return instance;
    }

    /// <summary>A new copy of the template under the pool's object, listed by the pool but not switched off.</summary>
    public SceneObject InstantiateObject()
    {
        var template = Template ?? throw new InvalidOperationException("The pool '" + Owner.Name + "' has no template.");
        var instance = template.CreateInstance(Transform);
        var reference = instance.Get<TemplateReference>() ?? instance.Add<TemplateReference>();
        reference.Template = template;
        IDisposable? subscription = null;
        subscription = instance.ObserveDestroyed(() =>
        {
            _buffer.Remove(instance);
            _inactive.Remove(instance);
            _destroySub.Remove(subscription!);
        });
        _destroySub.Add(subscription);
        _buffer.Add(instance);
        return instance;
    }

    /// <summary>Switches <paramref name="instance"/> off and parks it for reuse, where it stands; null or destroyed is ignored.</summary>
    public void Release(SceneObject? instance)
    {
        if (!SceneObject.Exists(instance))
        {
            return;
        }

        if (_inactive.Contains(instance!))
        {
            throw new InvalidOperationException(instance!.Name + " already released");
        }

        if (!_buffer.Contains(instance!))
        {
            throw new InvalidOperationException(instance!.Name + " doesn't belong to this pool");
        }

        instance!.SwitchedOn = false;
        instance.DeliverMessage(ReleasedMessage);
        _inactive.Add(instance);
    }

    private void RestoreMaterials(SceneObject instance)
    {
        instance.GetAllInSubtree(_visuals, includeInactive: true);
        foreach (var visual in _visuals)
        {
            visual.RestoreSharedMaterial();
        }

        _visuals.Clear();
    }

    /// <summary>Raised once when the pool is torn down, however that comes about; its registry drops it then.</summary>
    internal event Action<ObjectPool>? TornDown;

    /// <summary>
    /// Destroys the pool's object, and with it every instance. It hides the component's own destroy: a pool removed
    /// through that (or any other way) still leaves its registry, see <see cref="TornDown"/>.
    /// </summary>
    public new void Destroy() => Owner.DestroyNow();

    protected override void OnTeardown()
    {
        TornDown?.Invoke(this);
        TornDown = null;
        _destroySub.Dispose();
        foreach (var instance in _buffer.ToArray())
        {
            instance.DestroyNow();
        }

        _buffer.Clear();
        _inactive.Clear();
    }
}
