using Glyphward.Platform.Localisation;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// The battle window: the heads-up display around the rune board. It holds the board view, the hero avatars, the
/// items bar, the spin button with its two looks, the level's souls counter, the stage caption, the waves progress,
/// and the pause button with the leave confirmation.
/// </summary>
public sealed class SlotMachineWindow : ParameterlessWindow
{
    /// <summary>The localisation parameter of the waves text that the progress fills.</summary>
    public const string ProgressParameter = "PROGRESS";

    private UiImage _background = null!;
    private SlotMachineLayout _layout = null!;
    private HeroAvatarsSection _avatarsSection = null!;
    private ItemsViewSection _itemsSection = null!;
    private ButtonStateSprites _buttonStateSprites;
    private UiButton _spinButton = null!;
    private UiText _stageText = null!;
    private SlotMachineCollectEffect _collectEffect = null!;
    private SceneComponent? _soulsCounter;
    private UiText _wavesText = null!;
    private SlotMachineFx _fx = null!;
    private UiButton _pauseButton = null!;
    private CloseLevelWindow? _closeLevelWindow;

    /// <summary>Raised when the player confirms leaving the level.</summary>
    public event Action? OnLeaveLevelButtonClick;

    public HeroAvatarsSection AvatarsSection => _avatarsSection;

    public ItemsViewSection ItemsSection => _itemsSection;

    public SlotMachineLayout Layout => _layout;

    /// <summary>The counter of the souls collected in the level, which the level scripts set.</summary>
    public SceneComponent? SoulsCounter => _soulsCounter;

    public SlotMachineFx FX => _fx;

    public UiImage Background => _background;

    public UiButton SpinButton => _spinButton;

    public UiButton PauseButton => _pauseButton;

    public UiText StageText => _stageText;

    public UiText WavesText => _wavesText;

    public ButtonStateSprites ButtonStateSprites => _buttonStateSprites;

    /// <summary>The leave confirmation while it is open.</summary>
    public CloseLevelWindow? CloseLevelWindow => _closeLevelWindow;

    /// <summary>What the window's template holds.</summary>
    public void Setup(UiImage background, SlotMachineLayout layout, HeroAvatarsSection avatarsSection, ItemsViewSection itemsSection, SlotMachineFx fx, SlotMachineCollectEffect collectEffect, SceneComponent? soulsCounter)
    {
        _background = background;
        _layout = layout;
        _avatarsSection = avatarsSection;
        _itemsSection = itemsSection;
        _fx = fx;
        _collectEffect = collectEffect;
        _soulsCounter = soulsCounter;
    }

    /// <summary>The buttons and texts of the template.</summary>
    public void SetupControls(UiButton spinButton, ButtonStateSprites buttonStateSprites, UiButton pauseButton, UiText stageText, UiText wavesText)
    {
        _spinButton = spinButton;
        _buttonStateSprites = buttonStateSprites;
        _pauseButton = pauseButton;
        _stageText = stageText;
        _wavesText = wavesText;
    }

    public void SetBackground(Sprite sprite) => _background.Sprite = sprite;

    public void SetStageText(string text) => _stageText.Text = text;

    /// <summary>The waves text with its "PROGRESS" parameter set to <paramref name="text"/>.</summary>
    public void SetWavesProgress(string text) => _wavesText.Owner.GetOrCreate<LocalizationParameters>().SetParameterValue(ProgressParameter, text);

    /// <summary>Every spin click plays the medium haptic pulse, then calls <paramref name="handle"/> when there is one.</summary>
    public void AddClickListener(Action? handle) => _spinButton.AddListener(() =>
    {
        Vibration.VibrateMedium();
        handle?.Invoke();
    });

    public void SetButtonInteractable(bool isInteractable) => _spinButton.Interactable = isInteractable;

    /// <summary>State 0 shows the spin button ready, any other value waiting.</summary>
    public void SetButtonViewState(int state)
    {
        var image = _spinButton.Owner.Get<UiImage>()!;
        image.Sprite = state == 0 ? _buttonStateSprites.ActiveSprite : _buttonStateSprites.SemiActiveSprite;
    }

    public void HideButton() => _spinButton.Owner.SwitchedOn = false;

    public void ShowButton() => _spinButton.Owner.SwitchedOn = true;

    public Transform GetFireButtonTransform() => _spinButton.Transform;

    public Transform GetItemsPanelTransform() => _itemsSection.Transform;

    public void DisablePauseButton() => _pauseButton.Owner.SwitchedOn = false;

    /// <summary>A new collect effect under the window, showing the icon at <paramref name="iconPath"/>, at <paramref name="startPos"/>.</summary>
    public SlotMachineCollectEffect CreateCollectEffect(string iconPath, Vector2 startPos)
    {
        var effect = Assets.Create(_collectEffect, Transform);
        effect.SetIcon(iconPath);
        effect.SetPosition(startPos);
        return effect;
    }

    /// <summary>Where a world point shows on the window stack's canvas.</summary>
    public Vector3 GetRelativePosition(Vector3 transformPosition) => UI.Canvas.WorldToCanvasPosition(transformPosition);

    /// <summary>Shows the leave confirmation in front of everything and listens to its two buttons.</summary>
    public void OpenLeaveConfirmationWindow()
    {
        var window = UI.Show<CloseLevelWindow>();
        _closeLevelWindow = window;
        window.Transform.SiblingIndex = window.Transform.Parent!.ChildCount - 1;
        window.OnLeaveButtonClick += OnLeaveButtonClick;
        window.OnCloseButtonClick += OnCloseLeaveConfirmationWindowButtonClick;
    }

    public void CloseLeaveConfirmationWindow() => CloseConfirmation();

    /// <summary>The player leaves: the confirmation closes first, then <see cref="OnLeaveLevelButtonClick"/> is raised.</summary>
    public void OnLeaveButtonClick()
    {
        CloseConfirmation();
        OnLeaveLevelButtonClick?.Invoke();
    }

    public void OnCloseLeaveConfirmationWindowButtonClick() => CloseConfirmation();

    protected override void OnCreated() => _pauseButton.AddListener(OpenLeaveConfirmationWindow);

    // Nothing more to do at a show: the level's systems fill the window.
    protected override void OnShowed()
    {
    }

    private void CloseConfirmation()
    {
        if (_closeLevelWindow is null)
        {
            return;
        }

        UI.Close<CloseLevelWindow>();
        _closeLevelWindow = null;
    }
}
