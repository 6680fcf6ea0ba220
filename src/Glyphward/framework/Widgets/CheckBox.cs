namespace Omrel.Core;

/// <summary>A check box with separate ticked and unticked images; a new one is ticked and interactable.</summary>
public sealed partial class CheckBox : SceneComponent
{
    private bool _isInteractable = true;
    private bool _isChecked = true;

    /// <summary>Raised with the new state after the user toggles the box (never by <see cref="SetState"/>).</summary>
    public event Action<bool>? OnChangeState;

    public bool IsInteractable => _isInteractable;

    public bool IsChecked => _isChecked;

    /// <summary>Sets the parts the template holds: the clickable button and the two images.</summary>
    [TemplateParts]
    public partial void Setup(UiButton button, UiImage activeImage, UiImage inactiveImage);

    public void SetState(bool isChecked)
    {
        _isChecked = isChecked;
        UpdateView();
    }

    public void SetInteractable(bool interactable)
    {
        _isInteractable = interactable;
        UpdateView();
    }

    /// <summary>A click: flips the state and reports it, unless the box isn't interactable.</summary>
    public void OnButtonClick()
    {
        if (!_isInteractable)
        {
            return;
        }

        _isChecked = !_isChecked;
        UpdateView();
        OnChangeState?.Invoke(_isChecked);
    }

    protected override void OnFirstFrame()
    {
        _button.AddListener(OnButtonClick);
        UpdateView();
    }

    private void UpdateView()
    {
        _activeImage.Owner.SwitchedOn = _isChecked;
        _inactiveImage.Owner.SwitchedOn = !_isChecked;
        _button.Interactable = _isInteractable;
        _button.TargetGraphic = _isChecked ? _activeImage : _inactiveImage;
    }
}
