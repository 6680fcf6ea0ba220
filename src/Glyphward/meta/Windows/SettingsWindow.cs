using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The settings: sound and vibration switches, the privacy information, and the boxes and buttons a template may
/// lack (items backup, advertisements, the Californian privacy choice), which do nothing here.
/// </summary>
public sealed partial class SettingsWindow : ParameterlessWindow
{
    public override int ZOrder => -5;

    public UiButton CloseButton => _closeButton;

    public UiButton? BackupItemsButton => _backupItemsButton;

    public UiButton? GdprButton => _gdprButton;

    public CheckBox SoundBox => _soundBox;

    public CheckBox VibrationBox => _vibrationBox;

    public CheckBox? AdsBox => _adsBox;

    public CheckBox? CcpaBox => _ccpaBox;

    [TemplateParts]
    public partial void Setup(UiButton closeButton, CheckBox soundBox, CheckBox vibrationBox, UiButton? backupItemsButton = null, UiButton? gdprButton = null, CheckBox? adsBox = null, CheckBox? ccpaBox = null);

    // The window is destroyed by its close button, so each opening starts here with the current settings.
    protected override void OnInit()
    {
        _closeButton.AddListener(Close);
        _soundBox.SetState(GameSettings.SoundIsActive);
        _soundBox.OnChangeState += OnSoundBoxClick;
        _vibrationBox.SetState(GameSettings.VibrationIsActive);
        _vibrationBox.OnChangeState += OnVibrationBoxClick;
        _backupItemsButton?.AddListener(OnBackupItemsClick);
        _gdprButton?.AddListener(OpenInformationWindow);
        if (_ccpaBox is not null)
        {
            _ccpaBox.SetInteractable(false);
            _ccpaBox.SetState(false);
            _ccpaBox.OnChangeState += OnCCPABoxClick;
            _ccpaBox.Owner.SwitchedOn = false;
        }

        if (_adsBox is not null)
        {
            _adsBox.OnChangeState += OnAdsBoxClick;
            _adsBox.SetState(true);
            _adsBox.SetInteractable(true);
        }
    }

    /// <summary>Flips the stored sound switch, whatever the box reports.</summary>
    public void OnSoundBoxClick(bool isChecked) => GameSettings.SoundToggle();

    /// <summary>Flips the stored vibration switch, whatever the box reports.</summary>
    public void OnVibrationBoxClick(bool isChecked) => GameSettings.VibrationToggle();

    public void OnAdsBoxClick(bool isChecked)
    {
    }

    public void OnCCPABoxClick(bool isChecked)
    {
    }

    public void OnBackupItemsClick()
    {
    }

    public void OpenInformationWindow() => UI.Show<GDPRWindow>();
}
