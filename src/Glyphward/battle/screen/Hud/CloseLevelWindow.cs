using Omrel.Core;

namespace Talvern.Battle;

/// <summary>The pause dialog of a battle: leave the level, or close the dialog and play on.</summary>
public sealed class CloseLevelWindow : ParameterlessWindow
{
    /// <summary>The dialog body's scale while closed.</summary>
    public static readonly Vector3 CLOSED_VIEW_SCALE = new(0f, 1f, 1f);

    private UiImage _background = null!;
    private Transform _mainView = null!;
    private UiButton _closeButton = null!;
    private UiButton _leaveButton = null!;

    public event Action? OnLeaveButtonClick;

    public event Action? OnCloseButtonClick;

    /// <summary>In front of the battle window and its float texts.</summary>
    public override int ZOrder => -10;

    public UiImage Background => _background;

    public Transform MainView => _mainView;

    public UiButton CloseButton => _closeButton;

    public UiButton LeaveButton => _leaveButton;

    public void Setup(UiImage background, Transform mainView, UiButton closeButton, UiButton leaveButton)
    {
        _background = background;
        _mainView = mainView;
        _closeButton = closeButton;
        _leaveButton = leaveButton;
    }

    public static Color GetBackgroundColor(float a) => Color.Black with { A = a };

    protected override void OnCreated()
    {
        _closeButton.AddListener(() => OnCloseButtonClick?.Invoke());
        _leaveButton.AddListener(() => OnLeaveButtonClick?.Invoke());
    }

    protected override void OnShowed() =>
        TweenRunner.Current.Tint(_background, GetBackgroundColor(0.6f), 0.4f).Ease(EaseKind.InSine);
}
