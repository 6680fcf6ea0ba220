using ecs;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// The picture of the rune lying on a cell: a back, the rune's icon, a border, the dust glow of a rune in an
/// available match, a wild badge and an optional power effect. Its one direct child holds every visible part:
/// enabling the item switches that child on, and the active look scales it. The looks are only tweened again
/// when what they aim at changes, so pushing the same state every frame costs a comparison.
/// </summary>
public sealed class SlotMachineItemView : SceneComponent, ISlotMachineItemView
{
    private const float DustSeconds = 0.5f;
    private const float ScaleSeconds = 0.2f;
    private const float InactiveScale = 0.75f;

    private UiButton _button = null!;
    private UiImage _back = null!;
    private UiImage _icon = null!;
    private UiImage _border = null!;
    private UiImage _dust = null!;
    private UiImage _wildIcon = null!;
    private Transform _wildIconSection = null!;
    private Color _disabledColor = new(0.55f, 0.55f, 0.6f);
    private bool _isActive;
    private bool _isSelected;
    private bool _isOnAvailableMatch;
    private SlotViewConf _conf;
    private ValueMotion<Vector3>? _scaleTweener;
    private bool _isIconOverwritten;
    private UiRect? _rect;
    private Motion? _dustFader;
    private SceneObject? _powerEffectTemplate;
    private SceneObject? _powerEffect;
    private float _currentDustAlpha = -1f;
    private float _currentScale = -1f;

    /// <summary>Raised when the item's button is clicked.</summary>
    public event Action<SlotMachineItemView>? OnClick;

    /// <summary>The item's rectangle, stored by <see cref="Init"/>.</summary>
    public UiRect? Rect => _rect;

    public Sprite? Icon => _icon.Sprite;

    public Sprite? Background => _back.Sprite;

    public Sprite? Border => _border.Sprite;

    /// <summary>Whether the visible parts are switched on.</summary>
    public bool IsEnabled => View.Owner.SwitchedOn;

    /// <summary>Whether a script or the spin has replaced the icon (the dust then stays as it is).</summary>
    public bool IsIconOverwritten => _isIconOverwritten;

    /// <summary>The pictures last given by <see cref="Init"/>.</summary>
    public SlotViewConf Conf => _conf;

    /// <summary>The button, the images and the badge section of the template.</summary>
    public UiButton Button => _button;

    public UiImage BackImage => _back;

    public UiImage IconImage => _icon;

    public UiImage BorderImage => _border;

    public UiImage DustImage => _dust;

    public UiImage WildIcon => _wildIcon;

    public Transform WildIconSection => _wildIconSection;

    /// <summary>The power effect shown now, or none.</summary>
    public SceneObject? PowerEffect => _powerEffect;

    /// <summary>Nothing reads it; the colour a disabled item would take.</summary>
    public Color DisabledColor => _disabledColor;

    Transform ISlotMachineItemView.Rect => Transform;

    // The child that holds every visible part.
    private Transform View => Transform.ChildAt(0);

    /// <summary>Sets what the template holds.</summary>
    public void Setup(UiButton button, UiImage back, UiImage icon, UiImage border, UiImage dust, UiImage wildIcon, Transform wildIconSection)
    {
        _button = button;
        _back = back;
        _icon = icon;
        _border = border;
        _dust = dust;
        _wildIcon = wildIcon;
        _wildIconSection = wildIconSection;
    }

    public void Enable() => View.Owner.SwitchedOn = true;

    public void Disable() => View.Owner.SwitchedOn = false;

    /// <summary>Shows a rune's pictures; the overwritten-icon mark and the looks aimed at stay as they were.</summary>
    public void Init(SlotViewConf conf)
    {
        _conf = conf;
        Transform.LocalScale = Vector3.One;
        _rect = UiRect.Of(Owner);

        _wildIconSection.Owner.SwitchedOn = conf.IsWild;
        if (conf.Wild is not null)
        {
            _wildIcon.Sprite = conf.Wild;
        }

        _back.Sprite = conf.Back;
        _icon.Sprite = conf.Icon;
        _icon.Enabled = conf.Icon is not null;

        _dust.Sprite = conf.Dust;
        KillDustFade();
        _dust.Color = Color.White with { A = 0f };

        _border.Sprite = conf.Border;
        _isOnAvailableMatch = false;
        UpdateDust();
    }

    public void SetActiveState(bool state)
    {
        _isActive = state;
        UpdateDust();
    }

    public void SetSelectedState(bool state)
    {
        _isSelected = state;
        UpdateScale();
    }

    public void SetIsOnAvailableMatchState(bool state)
    {
        _isOnAvailableMatch = state;
        UpdateDust();
    }

    /// <summary>The power state has no look of its own.</summary>
    public void SetPowerEffectState(bool state)
    {
    }

    /// <summary>Shows the pictures' power effect instead of the one shown, when they differ.</summary>
    public void TryChangePowerEffect()
    {
        if (ReferenceEquals(_powerEffectTemplate, _conf.PowerEffectTemplate))
        {
            return;
        }

        if (SceneObject.Exists(_powerEffect))
        {
            _powerEffect!.Destroy();
        }

        _powerEffect = null;
        if (_conf.PowerEffectTemplate is { } template)
        {
            _powerEffectTemplate = template;
            _powerEffect = Assets.Create(template, View);
        }
    }

    /// <summary>Replaces the icon (the mark blocks dust changes); the icon image shows only for a sprite.</summary>
    public void SetIcon(Sprite? sprite)
    {
        _isIconOverwritten = true;
        _icon.Sprite = sprite;
        _icon.Enabled = sprite is not null;
    }

    /// <summary>Replaces the icon with the sprite at the path; a missing one fails as loads do.</summary>
    public void SetIcon(string path)
    {
        _isIconOverwritten = true;
        _icon.LoadByPath(path);
    }

    /// <summary>Clears the overwritten mark only; the sprite stays until the next <see cref="Init"/>.</summary>
    public void ResetIcon() => _isIconOverwritten = false;

    public void SetBackground(Sprite? sprite) => _back.Sprite = sprite;

    public void SetBorder(Sprite? sprite) => _border.Sprite = sprite;

    /// <summary>Stops the dust where it is and makes it clear.</summary>
    public void HideDust()
    {
        KillDustFade();
        _dust.Color = Color.White with { A = 0f };
    }

    public void ForceMoveToDefaultPosition() => Transform.RestoreLocalSettingsToDefault();

    /// <summary>Sets the icon's motion blur (0 for none).</summary>
    public void SetBlur(float t) => _icon.Material.SetFloat(UiMaterial.MotionBlurDistance, t);

    protected override void OnCreated() => _button.AddListener(RaiseClick);

    // Blur changes must touch this item's icon only.
    protected override void OnFirstFrame() => _icon.MakeMaterialOwn();

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _scaleTweener = null;
        _dustFader = null;
        _powerEffect = null;
        _powerEffectTemplate = null;
    }

    private void RaiseClick() => OnClick?.Invoke(this);

    private void KillDustFade()
    {
        if (_dustFader is { IsActive: true, IsPlaying: true })
        {
            _dustFader.Kill();
        }
    }

    private void UpdateDust()
    {
        if (_isIconOverwritten || _dust.Sprite is null)
        {
            return;
        }

        var target = _isOnAvailableMatch ? 1f : 0f;
        if (target == _currentDustAlpha)
        {
            return;
        }

        KillDustFade();
        _currentDustAlpha = target;
        _dust.Enabled = target != 0f;
        _dustFader = TweenRunner.Current.Tint(_dust, Color.White with { A = target }, DustSeconds);
    }

    private void UpdateScale()
    {
        var target = _isActive ? 1f : InactiveScale;
        if (target == _currentScale)
        {
            return;
        }

        _currentScale = target;
        var to = new Vector3(target);
        if (_scaleTweener is { } running)
        {
            if (Vector3.DistanceSquared(running.End, to) < 1e-10f)
            {
                return;
            }

            running.Complete();
        }

        _scaleTweener = TweenRunner.Current.Scale(View, to, ScaleSeconds).Ease(EaseKind.OutBack);
    }
}
