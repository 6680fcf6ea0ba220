using Glyphward.Platform.Engine.UI.Pointer;

namespace Talvern.Battle;

/// <summary>
/// Tells a tap from a hold: a press released within <c>_maxPressedTimeForClick</c> seconds raises
/// <see cref="OnClick"/>; while the pointer is down, <see cref="PressedTime"/> counts how long it has been.
/// </summary>
public sealed class UIPointerEventsDispatcher : SceneComponent, IPointerDownReceiver, IPointerUpReceiver
{
    private float _maxPressedTimeForClick = 0.25f;
    private Stopwatch _pressedPointerStopwatch = new();

    public event Action? OnClick;

    public bool IsPressed { get; private set; }

    public float PressedTime => _pressedPointerStopwatch.Time;

    public float MaxPressedTimeForClick
    {
        get => _maxPressedTimeForClick;
        set => _maxPressedTimeForClick = value;
    }

    public void PointerDown(PointerEvent pointer) => IsPressed = true;

    public void PointerUp(PointerEvent pointer)
    {
        IsPressed = false;
        if (_maxPressedTimeForClick > _pressedPointerStopwatch.Time)
        {
            OnClick?.Invoke();
        }

        _pressedPointerStopwatch.Time = 0f;
    }

    protected override void OnFrame()
    {
        if (IsPressed)
        {
            _pressedPointerStopwatch.Time += Runtime.Clock.DeltaTime;
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _pressedPointerStopwatch = new Stopwatch();
}
