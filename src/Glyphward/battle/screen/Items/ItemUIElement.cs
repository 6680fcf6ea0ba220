using System.Globalization;
using Glyphward.Platform.Particles;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Battle;

/// <summary>
/// A consumable item in the items bar: its icon, amount and selected look; a tap on it is reported. Used up (an
/// amount of 0 or less), it looks as the game's switched-off buttons do, dimmed with its icon grey, and takes no tap.
/// </summary>
public sealed class ItemUIElement : SceneComponent
{
    public const string ShakeUvY = "_ShakeUvY";

    private UiImage _iconImage = null!;
    private UiButton _button = null!;
    private UiText _amountText = null!;
    private ParticleEffect _selectedVFX = null!;
    private ConfConsumable? _conf;
    private bool _isSelected;
    private int _currentAmount = -1;
    private UiRect? _rect;

    public event Action<ItemUIElement>? OnClick;

    /// <summary>The sprite the item asks its slot to show behind it, or null.</summary>
    public Sprite? BackgroundSprite { get; private set; }

    /// <summary>
    /// The slot holding the element. It hides the component's own owner (the element's object), which
    /// <see cref="SceneComponent.Transform"/> and the base still give.
    /// </summary>
    public new ItemUISlot? Owner { get; set; }

    public ConfConsumable? Conf => _conf;

    public bool IsSelected => _isSelected;

    public int CurrentAmount => _currentAmount;

    public UiImage IconImage => _iconImage;

    public UiText AmountText => _amountText;

    public UiButton Button => _button;

    public ParticleEffect SelectedVFX => _selectedVFX;

    /// <summary>Whether the item is used up: none left to use.</summary>
    public bool IsUsedUp => _currentAmount <= 0;

    public UiRect Rect => _rect ??= UiRect.Of(base.Owner);

    public void Setup(UiImage iconImage, UiButton button, UiText amountText, ParticleEffect selectedVFX)
    {
        _iconImage = iconImage;
        _button = button;
        _amountText = amountText;
        _selectedVFX = selectedVFX;
    }

    /// <summary>The tap raises <see cref="OnClick"/>; the icon gets a material of its own.</summary>
    public void Init()
    {
        _button.AddListener(RaiseClick);
        _iconImage.MakeMaterialOwn();
    }

    public void SetConf(ConfConsumable conf)
    {
        ArgumentNullException.ThrowIfNull(conf);
        _conf = conf;
        _iconImage.Sprite = Assets.Load<Sprite>(conf.icon);
        if (!string.IsNullOrEmpty(conf.backgroundPath))
        {
            EngineLog.Error("VACKGROUND PATH: " + conf.backgroundPath);
            BackgroundSprite = Assets.Load<Sprite>(conf.backgroundPath);
        }
    }

    public void SetAmount(int amount)
    {
        if (amount == _currentAmount)
        {
            return;
        }

        _currentAmount = amount;
        _amountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", amount);
        _button.Interactable = !IsUsedUp;
        _iconImage.Material.SetFloat(UiMaterial.GreyscaleBlend, IsUsedUp ? 1f : 0f);
    }

    public void EnableSelectedState()
    {
        if (SelectedEffect.Switch(ref _isSelected, true, _selectedVFX))
        {
            _iconImage.Material.SetFloat(ShakeUvY, 4f);
            Lift(1.08f, 15f, 0.4f);
        }
    }

    public void DisableSelectedState()
    {
        if (SelectedEffect.Switch(ref _isSelected, false, _selectedVFX))
        {
            _iconImage.Material.SetFloat(ShakeUvY, 0f);
            Lift(1f, 0f, 0.2f);
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _rect = null;

    private void RaiseClick() => OnClick?.Invoke(this);

    private void Lift(float scale, float y, float seconds)
    {
        var tweens = TweenRunner.Current;
        tweens.Scale(_iconImage.Transform, scale, seconds);
        tweens.MoveAnchoredY(_iconImage.Rect, y, seconds);
    }
}
