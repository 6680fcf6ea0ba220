using System.Collections;
using Glyphward.Platform.Engine.Routines;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Scenes;

/// <summary>
/// A piece of behaviour or data on a scene object. The runtime calls its hooks; a component overrides the ones it
/// needs. A component is active while it is enabled, its object is active in the hierarchy and the object's scene
/// is loaded; templates (objects outside any scene) never run hooks.
/// </summary>
/// <remarks>
/// <para>Hook order: <see cref="OnCreated"/> once, the first time the object is active (even when the component
/// itself is disabled); then <see cref="OnActivated"/> whenever the component becomes active and
/// <see cref="OnDeactivated"/> whenever it stops; <see cref="OnFirstFrame"/> once, at the first-frame stage of the
/// first frame it is active in, before its first <see cref="OnFrame"/>; <see cref="OnFixedStep"/>,
/// <see cref="OnFrame"/> and <see cref="OnLateFrame"/> at their stages of every frame it is active in (from the
/// frame of its first-frame hook on); <see cref="OnTeardown"/> once when it is destroyed, if it was created.
/// Active components run in the order they last became active. A hook that throws is reported to the engine log
/// and the frame goes on.</para>
/// <para>Copying: a template copy of a component copies its fields as data: numbers, strings, enums and structs by
/// value; references to objects, transforms and components of the copied tree point at the copies (references
/// outside it stay); arrays, lists, hash sets and dictionaries are new ones holding copies made by the same rules;
/// instances of classes marked <see cref="TemplateDataAttribute"/> are copied; delegates and events are not copied
/// (a field is left empty, a container of them comes out empty); any other reference is shared.
/// <see cref="OnCopied"/> can finish what these rules leave.</para>
/// </remarks>
public abstract class SceneComponent : IScenePart
{
    private SceneObject? _owner;
    private bool _enabled = true;

    // Lifecycle; plain fields so the copier can reset them.
    private bool _created;
    private bool _active;
    private bool _destroyed;
    private bool _destroyPending;
    internal bool FirstFrameDone;
    internal bool FirstFrameQueued;
    internal int LiveSlot = -1;

    /// <summary>The object this component is on.</summary>
    public SceneObject Owner
    {
        get
        {
            ThrowIfGone();
            return _owner ?? throw new InvalidOperationException("The component " + GetType().Name + " isn't on a scene object yet.");
        }
    }

    /// <summary>The transform of <see cref="Owner"/>.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The runtime the component's object lives in.</summary>
    public EngineRuntime Runtime => Owner.Runtime;

    /// <summary>The component's own switch; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get
        {
            ThrowIfGone();
            return _enabled;
        }

        set
        {
            ThrowIfGone();
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Refresh();
        }
    }

    /// <summary>Whether the component is enabled and its object is active in a loaded scene.</summary>
    public bool IsActive => _active;

    /// <summary>True from the moment the component starts being torn down.</summary>
    public bool IsDestroyed => _destroyed;

    internal bool WasCreated => _created;

    /// <summary>Whether <paramref name="component"/> is there and not destroyed.</summary>
    public static bool Exists(SceneComponent? component) => component is { _destroyed: false };

    /// <summary>Starts a routine on this component's object; see <see cref="SceneObject.RunRoutine"/>.</summary>
    public Routine RunRoutine(IEnumerator routine) => Owner.RunRoutine(routine);

    /// <summary>Removes the component at the end of this frame (of the next frame when called between frames).</summary>
    public void Destroy()
    {
        if (_destroyed || _destroyPending || _owner is null)
        {
            return;
        }

        _destroyPending = true;
        _owner.Runtime.QueueDestroy(this);
    }

    /// <summary>Removes the component now: it is disabled, gets its destroy hook and leaves its object.</summary>
    public void DestroyNow()
    {
        if (_destroyed || _owner is null)
        {
            return;
        }

        var owner = _owner;
        Deactivate();
        TearDown();
        owner.DetachComponent(this);
        MarkGone();
    }

    public override string ToString() =>
        GetType().Name + " on '" + (_owner?.NameForMessages ?? "nothing") + "'" + (_destroyed ? " (destroyed)" : string.Empty);

    /// <summary>Once, when the object is first active with this component on it.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Each time the component becomes active.</summary>
    protected virtual void OnActivated()
    {
    }

    /// <summary>Once, at the start of the first frame the component is active in.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>At every fixed step while active.</summary>
    protected virtual void OnFixedStep()
    {
    }

    /// <summary>Every frame while active.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Every frame while active, after the frame hooks, routines, tweens and animation.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>Each time the component stops being active.</summary>
    protected virtual void OnDeactivated()
    {
    }

    /// <summary>Once, when the component or its object is destroyed (only if it was created).</summary>
    protected virtual void OnTeardown()
    {
    }

    /// <summary>A named message sent to the object (<see cref="SceneObject.DeliverMessage"/>); also while inactive.</summary>
    protected virtual void OnMessage(string message)
    {
    }

    /// <summary>The application was paused (true) or resumed (false); active components only.</summary>
    protected virtual void OnPauseChanged(bool paused)
    {
    }

    /// <summary>The application gained (true) or lost (false) the focus; active components only.</summary>
    protected virtual void OnFocusChanged(bool focused)
    {
    }

    /// <summary>The application is quitting; active components only.</summary>
    protected virtual void OnQuitting()
    {
    }

    /// <summary>
    /// Called on a fresh copy made from <paramref name="source"/>, after its fields were copied and before it is
    /// placed in a scene, to copy what the copy rules leave out. <paramref name="map"/> finds copies of originals.
    /// </summary>
    protected virtual void OnCopied(SceneComponent source, InstanceMap map)
    {
    }

    internal void Attach(SceneObject owner) => _owner = owner;

    internal SceneComponent CloneForCopy()
    {
        var copy = (SceneComponent)MemberwiseClone();
        copy._owner = null;
        copy._created = false;
        copy._active = false;
        copy._destroyed = false;
        copy._destroyPending = false;
        copy.FirstFrameDone = false;
        copy.FirstFrameQueued = false;
        copy.LiveSlot = -1;
        return copy;
    }

    internal void RunCopied(SceneComponent source, InstanceMap map) => OnCopied(source, map);

    /// <summary>Brings the component's hooks in line with its switch and its object's state.</summary>
    internal void Refresh()
    {
        if (_destroyed || _owner is null)
        {
            return;
        }

        var owner = _owner;
        if (owner.IsLive && !_created)
        {
            _created = true;
            Invoke(static c => c.OnCreated(), nameof(OnCreated));
        }

        var want = _enabled && !_destroyed && owner.IsLive;
        if (want == _active)
        {
            return;
        }

        _active = want;
        if (want)
        {
            owner.Runtime.Components.Add(this);
            Invoke(static c => c.OnActivated(), nameof(OnActivated));
        }
        else
        {
            owner.Runtime.Components.Remove(this);
            Invoke(static c => c.OnDeactivated(), nameof(OnDeactivated));
        }
    }

    /// <summary>Stops the component's hooks as part of a teardown, whatever its switch says.</summary>
    internal void Deactivate()
    {
        if (!_active)
        {
            return;
        }

        _active = false;
        _owner!.Runtime.Components.Remove(this);
        Invoke(static c => c.OnDeactivated(), nameof(OnDeactivated));
    }

    /// <summary>Marks the component destroyed and runs its destroy hook; it stays usable until <see cref="MarkGone"/>.</summary>
    internal void TearDown()
    {
        if (_destroyed)
        {
            return;
        }

        _destroyed = true;
        if (_created)
        {
            Invoke(static c => c.OnTeardown(), nameof(OnTeardown));
        }
    }

    internal void MarkGone() => _owner = null;

    internal void RunFirstFrame() => Invoke(static c => c.OnFirstFrame(), nameof(OnFirstFrame));

    internal void RunFixedStep() => Invoke(static c => c.OnFixedStep(), nameof(OnFixedStep));

    internal void RunFrame() => Invoke(static c => c.OnFrame(), nameof(OnFrame));

    internal void RunLateFrame() => Invoke(static c => c.OnLateFrame(), nameof(OnLateFrame));

    internal void RunMessage(string message)
    {
        try
        {
            OnMessage(message);
        }
        catch (Exception e)
        {
            Report(e, nameof(OnMessage) + "(\"" + message + "\")");
        }
    }

    internal void RunPauseChanged(bool paused)
    {
        try
        {
            OnPauseChanged(paused);
        }
        catch (Exception e)
        {
            Report(e, nameof(OnPauseChanged));
        }
    }

    internal void RunFocusChanged(bool focused)
    {
        try
        {
            OnFocusChanged(focused);
        }
        catch (Exception e)
        {
            Report(e, nameof(OnFocusChanged));
        }
    }

    internal void RunQuitting() => Invoke(static c => c.OnQuitting(), nameof(OnQuitting));

    /// <summary>Throws when the component was destroyed and is gone.</summary>
    protected void ThrowIfGone()
    {
        if (_destroyed && _owner is null)
        {
            throw new MissingObjectException("The component " + GetType().Name + " was destroyed; it can't be used any more.");
        }
    }

    private void Invoke(Action<SceneComponent> hook, string name)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            Report(e, name);
        }
    }

    private void Report(Exception e, string hook)
    {
        var runtime = _owner?.Runtime;
        var where = GetType().Name + "." + hook + " on '" + (_owner?.NameForMessages ?? "?") + "'";
        if (runtime is null)
        {
            EngineLog.Error("Exception in " + where + ": " + e);
            return;
        }

        runtime.Loop.ReportFault(e, where);
    }
}
