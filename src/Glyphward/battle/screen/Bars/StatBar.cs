using System.Collections;
using System.Globalization;
using Glyphward.Platform.Engine.Routines;

namespace Talvern.Battle;

/// <summary>
/// A hero avatar's health or mana bar: three stacked fills and a value text. A change moves one fill at once and
/// lets a trail follow after <c>_waitDelay</c> seconds at <c>_fillSpeed</c> per second, so the player sees how
/// much was lost (the decrease fill stays behind) or gained (the increase fill runs ahead).
/// </summary>
public sealed class StatBar : SceneComponent
{
    private const float Epsilon = 0.001f;

    private UiImage _mainFillImage = null!;
    private float _waitDelay = 0.4f;
    private float _fillSpeed = 1f;
    private UiImage _decreaseFillImage = null!;
    private UiImage _increaseFillImage = null!;
    private UiText _textComponent = null!;
    private EnumBarState _state;
    private float _currentValue;
    private float _barTarget;
    private float _barProgress;
    private float _lastValueUpdateTime;
    private Routine? _fillImageRoutine;
    private bool _wasInited;
    private float _currentValueText;
    private float _currentMaxText;

    /// <summary>What the template holds: the three fills, back to front decrease, increase, main, and the text.</summary>
    public void Setup(UiImage mainFillImage, UiImage decreaseFillImage, UiImage increaseFillImage, UiText textComponent, float waitDelay, float fillSpeed)
    {
        _mainFillImage = mainFillImage;
        _decreaseFillImage = decreaseFillImage;
        _increaseFillImage = increaseFillImage;
        _textComponent = textComponent;
        _waitDelay = waitDelay;
        _fillSpeed = fillSpeed;
    }

    public EnumBarState State => _state;

    /// <summary>The value last set, 0 to 1.</summary>
    public float CurrentValue => _currentValue;

    /// <summary>Where the following fill stands now.</summary>
    public float BarProgress => _barProgress;

    public bool IsFull => _currentValue >= 1f;

    public UiImage MainFill => _mainFillImage;

    public UiImage DecreaseFill => _decreaseFillImage;

    public UiImage IncreaseFill => _increaseFillImage;

    public UiText Text => _textComponent;

    /// <summary>Moves the bar to <paramref name="t"/>: the first value is set at once, later ones animate.</summary>
    public void SetProgress(float t)
    {
        if (!_wasInited)
        {
            _currentValue = _barTarget = t;
            SetBarInstant(t);
            _wasInited = true;
            return;
        }

        if (MathF.Abs(_currentValue - t) < Epsilon)
        {
            return;
        }

        _currentValue = t;
        _lastValueUpdateTime = Runtime.Clock.Time;
        if (ChangesDirection(t))
        {
            SetBarInstant(_barTarget);
        }

        _barTarget = _currentValue;
        _fillImageRoutine?.Stop();
        _fillImageRoutine = null;
        if (!Owner.ActiveInTree)
        {
            // A bar that isn't shown can't run its animation: it shows the value as it is when it comes back.
            SetBarInstant(_barTarget);
            return;
        }

        _fillImageRoutine = RunRoutine(FillImageRoutine());
    }

    /// <summary>Every fill at <paramref name="value"/>, nothing moving.</summary>
    public void SetBarInstant(float value)
    {
        _mainFillImage.FillAmount = value;
        _decreaseFillImage.FillAmount = value;
        _increaseFillImage.FillAmount = value;
        _state = EnumBarState.IDLE;
        _barProgress = value;
    }

    /// <summary>The text "current/max" in whole numbers; the pair written last is not written again.</summary>
    public void SetValues(float current, float max)
    {
        if (current == _currentValueText && max == _currentMaxText)
        {
            return;
        }

        _currentValueText = current;
        _currentMaxText = max;
        _textComponent.Text = string.Format(CultureInfo.InvariantCulture, "{0:F0}/{1:F0}", current, max);
    }

    public void SetVisibleState(bool isVisible) => Transform.ChildAt(0).Owner.SwitchedOn = isVisible;

    public void Add01() => SetProgress(_currentValue + 0.2f);

    public void Remove01() => SetProgress(_currentValue - 0.2f);

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _fillImageRoutine = null;

    private bool ChangesDirection(float t) => _state switch
    {
        EnumBarState.DECREASING or EnumBarState.IN_DECREASING_DELAY => t > _barTarget,
        EnumBarState.INCREASING or EnumBarState.IN_INCREASING_DELAY => t <= _barTarget,
        _ => false,
    };

    private IEnumerator FillImageRoutine()
    {
        while (true)
        {
            var clock = Runtime.Clock;
            var up = _barTarget > _barProgress;
            _increaseFillImage.Enabled = up;
            _decreaseFillImage.Enabled = !up;
            var delayOver = clock.Time > _lastValueUpdateTime + _waitDelay;
            if (up)
            {
                _state = EnumBarState.IN_INCREASING_DELAY;
                _increaseFillImage.FillAmount = _barTarget;
                if (delayOver)
                {
                    _barProgress = MoveTowards(_barProgress, _barTarget, _fillSpeed * clock.DeltaTime);
                    _mainFillImage.FillAmount = _barProgress;
                    _state = EnumBarState.INCREASING;
                }
            }
            else
            {
                _state = EnumBarState.IN_DECREASING_DELAY;
                _mainFillImage.FillAmount = _barTarget;
                if (delayOver)
                {
                    _barProgress = MoveTowards(_barProgress, _barTarget, _fillSpeed * clock.DeltaTime);
                    _decreaseFillImage.FillAmount = _barProgress;
                    _state = EnumBarState.DECREASING;
                }
            }

            yield return null;
            if (MathF.Abs(_barProgress - _barTarget) < Epsilon)
            {
                _fillImageRoutine = null;
                _state = EnumBarState.IDLE;
                yield break;
            }
        }
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
