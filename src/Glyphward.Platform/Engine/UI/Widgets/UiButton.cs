using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI.Pointer;

namespace Glyphward.Platform.Engine.UI.Widgets;

/// <summary>
/// A pressable button: its click listeners run when the pointer goes down and up on it without dragging, while
/// it is interactable. Listeners run in the order they were added; one added twice runs twice.
/// </summary>
public sealed class UiButton : UiSelectable, IPointerClickReceiver
{
    private readonly List<Action> _listeners = [];

    /// <summary>Raised when the pointer goes down on the interactable button.</summary>
    public event Action<PointerEvent>? PressedDown;

    /// <summary>Raised when the pointer that went down on the button goes up.</summary>
    public event Action<PointerEvent>? Released;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it wasn't there.</summary>
    public bool RemoveListener(Action listener)
    {
        var at = _listeners.LastIndexOf(listener);
        if (at < 0)
        {
            return false;
        }

        _listeners.RemoveAt(at);
        return true;
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the click listeners as a tap would (nothing happens while not interactable).</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            RunListener(listener);
        }
    }

    public override void PointerDown(PointerEvent pointer)
    {
        base.PointerDown(pointer);
        if (IsInteractable)
        {
            PressedDown?.Invoke(pointer);
        }
    }

    public override void PointerUp(PointerEvent pointer)
    {
        base.PointerUp(pointer);
        Released?.Invoke(pointer);
    }

    public void PointerClick(PointerEvent pointer) => Click();

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        // Listeners are code, not template data: a copy starts without them.
        _listeners.Clear();
    }
}
