using System.Collections;
using Glyphward.Platform.Engine.Canvas;

namespace Omrel.Core;

/// <summary>
/// A choice of one of a few states (numbers the caller picks), by tapping a state's item or by dragging the slider
/// handle along a track of circles, one circle per item. The handle snaps to the chosen item and glides there when
/// the choice changes; every choice the user makes is reported by <see cref="OnSelectedState"/>.
/// </summary>
/// <remarks>
/// At most three items are made. The circles and the slider's range follow the items made, so with more states
/// than items every place on the track still belongs to an item. The active item is the first, in item order,
/// that shows its active image.
/// </remarks>
public sealed class SliderControl : SceneComponent
{
    /// <summary>How fast the handle glides, in slider units per second.</summary>
    public const float SLIDER_SPEED = 20.0f;

    /// <summary>How many items the control makes at most.</summary>
    public const int MaxItems = 3;

    // The slider is this much wider than the distance between the first and last circle.
    private const float SliderExtraWidth = 217f;

    private readonly List<(uint State, SliderItem Item)> _itemsDictionary = [];
    private Transform _circleBackgroundsParent = null!;
    private Transform _circleForegroundsParent = null!;
    private Transform _circleBackgroundTemplate = null!;
    private Transform _circleForegroundTemplate = null!;
    private Transform[] _circlesForeground = [];
    private Transform[] _circlesBackground = [];
    private Transform _backgroundLine = null!;
    private UiCanvas? _canvas;
    private SceneObject _itemTemplate = null!;
    private CustomSlider _slider = null!;
    private SliderHandle _handle = null!;

    /// <summary>Raised with the state the user picks.</summary>
    public event Action<uint>? OnSelectedState;

    public int ItemsCount => _itemsDictionary.Count;

    public CustomSlider Slider => _slider;

    public SliderHandle Handle => _handle;

    /// <summary>The background circles, one per item.</summary>
    public IReadOnlyList<Transform> BackgroundCircles => _circlesBackground;

    public IReadOnlyList<Transform> ForegroundCircles => _circlesForeground;

    /// <summary>Rebuilds the items and circles for <paramref name="states"/>; a state listed twice fails.</summary>
    public void SetControlStates(IReadOnlyList<uint> states)
    {
        ArgumentNullException.ThrowIfNull(states);
        Refresh();
        CreateControls(states);
        _circlesBackground = CreateCircles(_circleBackgroundTemplate, _circleBackgroundsParent);
        _circlesForeground = CreateCircles(_circleForegroundTemplate, _circleForegroundsParent);

        // The range is known now; the widths wait for the layout to place the circles.
        _slider.MaxValue = Math.Max(0, _circlesBackground.Length - 1);
        RunRoutine(SyncWidthsAfterLayout());
        SetItemListeners();
        _itemTemplate.SwitchedOn = false;
    }

    /// <summary>Makes the item of <paramref name="state"/> the only active one; nothing when no item has it.</summary>
    public void SetActiveItemForState(uint state) => SetOnlyActiveItem(GetButtonFromState(state));

    public bool HaveActiveItem() => GetActiveItem() is not null;

    public SliderItem GetItem(int index) => _itemsDictionary[index].Item;

    public SliderItem? GetActiveItem()
    {
        foreach (var (_, item) in _itemsDictionary)
        {
            if (item.IsActive)
            {
                return item;
            }
        }

        return null;
    }

    public int GetActiveItemIndex() => _itemsDictionary.FindIndex(e => e.Item.IsActive);

    public SliderItem? GetButtonFromState(uint state)
    {
        foreach (var (s, item) in _itemsDictionary)
        {
            if (s == state)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The state of <paramref name="item"/>, or 0 for an item the control didn't make.</summary>
    public uint GetStateFromButton(SliderItem? item)
    {
        foreach (var (state, i) in _itemsDictionary)
        {
            if (i == item)
            {
                return state;
            }
        }

        return 0;
    }

    /// <summary>Where the slider should stand: the active item's index, or where it stands when none is active.</summary>
    public float GetDesiredSliderValue()
    {
        var index = GetActiveItemIndex();
        return index >= 0 ? index : _slider.Value;
    }

    /// <summary>The item whose range holds <paramref name="value"/>; a value on a boundary belongs to the lower item.</summary>
    public SliderItem? GetDesiredActiveItemFromSliderValue(float value)
    {
        for (var i = 0; i < _itemsDictionary.Count; i++)
        {
            var (min, max) = GetSliderValueRangeForItemIndex(i);
            if (value >= min && value <= max)
            {
                return _itemsDictionary[i].Item;
            }
        }

        return null;
    }

    /// <summary>The slider values that pick the item at <paramref name="index"/>: half way to each neighbour, the ends to the ends.</summary>
    public (float Min, float Max) GetSliderValueRangeForItemIndex(int index)
    {
        var count = _itemsDictionary.Count;
        if (index == 0)
        {
            return (0f, 0.5f);
        }

        return index < count - 1 ? (index - 0.5f, index + 0.5f) : (count - 1.5f, count - 1f);
    }

    /// <summary>A tap on an item: reports its state, then makes it the only active item.</summary>
    public void OnItemClick(SliderItem item)
    {
        var state = GetStateFromButton(item);
        OnSelectedState?.Invoke(state);
        SetOnlyActiveItem(GetButtonFromState(state));
    }

    public void CheckKeyboardInput()
    {
    }

    public void PlaySelectView(Vector2 from, Vector2 to)
    {
    }

    protected override void OnCreated()
    {
        _canvas = UI.Canvas;
        _itemTemplate = Owner.GetChild("ItemsPanel/Items/ItemTemplate");
        _slider = Owner.GetChild<CustomSlider>("Slider");
        _handle = Owner.GetChild<SliderHandle>("Slider/Handle Slide Area/Handle");
        _circleBackgroundsParent = Transform.GetChild("ItemsPanel/Background/CircleBackgrounds");
        _circleForegroundsParent = Transform.GetChild("ItemsPanel/Background/CircleForegrounds");
        _backgroundLine = Transform.GetChild("ItemsPanel/Background/Line");
        _circleBackgroundTemplate = _circleBackgroundsParent.GetChild("CircleTemplate");
        _circleForegroundTemplate = _circleForegroundsParent.GetChild("CircleTemplate");
        _circleBackgroundTemplate.Owner.SwitchedOn = false;
        _circleForegroundTemplate.Owner.SwitchedOn = false;
    }

    protected override void OnFirstFrame() => _handle.SetShowState(false);

    protected override void OnFrame()
    {
        var show = HaveActiveItem();
        _handle.SetShowState(show);
        if (!show)
        {
            return;
        }

        if (_handle.HandleIsPressed)
        {
            var item = GetDesiredActiveItemFromSliderValue(_slider.Value);
            if (item is not null && item != GetActiveItem())
            {
                var state = GetStateFromButton(item);
                OnSelectedState?.Invoke(state);
                SetOnlyActiveItem(GetButtonFromState(state));
            }

            return;
        }

        var desired = GetDesiredSliderValue();
        var value = _slider.Value;
        var step = SLIDER_SPEED * Runtime.Clock.DeltaTime;
        _slider.Value = MathF.Abs(desired - value) <= step ? desired : value + MathF.Sign(desired - value) * step;
    }

    private void Refresh()
    {
        foreach (var (_, item) in _itemsDictionary)
        {
            item.Owner.DestroyNow();
        }

        _itemsDictionary.Clear();
        foreach (var circle in _circlesBackground.Concat(_circlesForeground))
        {
            circle.Owner.DestroyNow();
        }

        _circlesBackground = [];
        _circlesForeground = [];
    }

    private void CreateControls(IReadOnlyList<uint> states)
    {
        var count = Math.Min(states.Count, MaxItems);
        for (var index = 0; index < count; index++)
        {
            var state = states[index];
            if (GetButtonFromState(state) is not null)
            {
                throw new ArgumentException("The state " + state + " is listed twice.", nameof(states));
            }

            var copy = _itemTemplate.CreateInstance(_itemTemplate.Transform.Parent);
            var item = copy.Add<SliderItem>();
            copy.SwitchedOn = true;
            _itemsDictionary.Add((state, item));
        }
    }

    private Transform[] CreateCircles(Transform template, Transform parent)
    {
        var circles = new Transform[_itemsDictionary.Count];
        for (var i = 0; i < circles.Length; i++)
        {
            var circle = template.Owner.CreateInstance(parent);
            circle.SwitchedOn = true;
            circles[i] = circle.Transform;
        }

        return circles;
    }

    private IEnumerator SyncWidthsAfterLayout()
    {
        yield return null;
        Runtime.Ui.Refresh();
        var width = SyncLineWidth();
        SyncSliderWidth(width);
    }

    private float SyncLineWidth()
    {
        var width = _circlesBackground.Length == 0
            ? 0f
            : MathF.Abs(Rect(_circlesBackground[^1]).AnchoredPosition.X - Rect(_circlesBackground[0]).AnchoredPosition.X);
        var line = Rect(_backgroundLine);
        line.SetSize(line.Size with { X = width });
        return width;
    }

    private void SyncSliderWidth(float lineWidth)
    {
        var rect = UiRect.Of(_slider.Owner);
        var count = _circlesBackground.Length;
        rect.SetSize(rect.Size with { X = count == 0 ? 0f : lineWidth + SliderExtraWidth });
        _slider.MaxValue = Math.Max(0, count - 1);
    }

    private void SetItemListeners()
    {
        foreach (var (_, item) in _itemsDictionary)
        {
            item.OnClick += OnItemClick;
        }
    }

    // Nothing when the item is none or already active; the first activation puts the slider on it at once.
    private void SetOnlyActiveItem(SliderItem? item)
    {
        if (item is null || item.IsActive)
        {
            return;
        }

        var anyWasActive = HaveActiveItem();
        foreach (var (_, other) in _itemsDictionary)
        {
            other.SetActiveState(other == item);
        }

        _handle.SetHandleSprite(item.ActiveSprite);
        if (!anyWasActive)
        {
            _slider.Value = GetItemIndex(item);
        }
    }

    private int GetItemIndex(SliderItem item) => _itemsDictionary.FindIndex(e => e.Item == item);

    private static UiRect Rect(Transform t) => UiRect.Of(t.Owner);
}
