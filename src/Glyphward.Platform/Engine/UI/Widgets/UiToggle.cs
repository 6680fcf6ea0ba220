using Glyphward.Platform.Engine.UI.Pointer;

namespace Glyphward.Platform.Engine.UI.Widgets;

/// <summary>An on/off switch: a tap flips it; its check mark shows while it is on.</summary>
public sealed class UiToggle : UiSelectable, IPointerClickReceiver
{
    private bool _isOn;
    private UiGraphic? _checkmark;

    /// <summary>Raised with the new state whenever it changes (not by <see cref="SetWithoutNotice"/>).</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetWithoutNotice(value);
            Changed?.Invoke(value);
        }
    }

    /// <summary>The graphic shown while the toggle is on.</summary>
    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    public void SetWithoutNotice(bool on)
    {
        _isOn = on;
        ShowState();
    }

    public void PointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            IsOn = !_isOn;
        }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        ShowState();
    }

    private void ShowState()
    {
        if (_checkmark is not null && !_checkmark.IsDestroyed)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
