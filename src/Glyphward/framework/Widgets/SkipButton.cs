namespace Omrel.Core;

/// <summary>A button (its child "Button") that calls one handler, which can be replaced; without one a click does nothing.</summary>
public sealed class SkipButton : SceneComponent
{
    private UiButton _button = null!;
    private Action? _callback;

    public void SetHandler(Action? callback) => _callback = callback;

    public void OnButtonClick() => _callback?.Invoke();

    public void ShowView() => _button.Owner.SwitchedOn = true;

    public void HideView() => _button.Owner.SwitchedOn = false;

    protected override void OnCreated()
    {
        _button = Owner.GetChild<UiButton>("Button");
        _button.AddListener(OnButtonClick);
    }
}
