using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>A window around the framework's multi-state slider: each show rebuilds the slider with the states given.</summary>
public sealed class SliderControlWindow : ParameterWindow<IReadOnlyList<uint>>
{
    /// <summary>Where the slider sits in the window's template.</summary>
    public const string ControlPath = "View/SliderControl";

    private SliderControl? _control;

    /// <summary>Raised with the state picked. Each show drops the subscribers before it, so subscribe after showing.</summary>
    public event Action<uint>? OnButtonClick;

    public override int ZOrder => 4;

    public override bool NeedShowBackground => false;

    public SliderControl Control => _control ??= FindControl();

    /// <summary>Does nothing: the slider shows what it is given.</summary>
    public void SyncControlView()
    {
    }

    public void OnSelectedStateHandler(uint state) => OnButtonClick?.Invoke(state);

    protected override void OnShow(IReadOnlyList<uint> a)
    {
        OnButtonClick = null;
        Control.SetControlStates(a);
        Control.OnSelectedState -= OnSelectedStateHandler;
        Control.OnSelectedState += OnSelectedStateHandler;
    }

    protected override void OnHidden() => Control.OnSelectedState -= OnSelectedStateHandler;

    protected override void OnCreated() => _control = FindControl();

    private SliderControl FindControl() =>
        Owner.GetChild<SliderControl>(ControlPath);
}
