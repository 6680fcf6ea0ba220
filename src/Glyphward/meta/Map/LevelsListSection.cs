using System.Globalization;
using Omrel.Core;
using Talvern.Map;

namespace Talvern.Metagame;

/// <summary>
/// The levels panel of a location: it slides up from below with one button per level, moves the map so that the
/// location stands above it and shifts the sea to match; closed, it slides away and both move back.
/// </summary>
public sealed class LevelsListSection : SceneComponent
{
    public const float OpenSeconds = 0.35f;
    public const float ClosedPanelY = -1100f;
    public const float ClosedOceanOffset = 0.4f;

    private UiImage _oceanImage = null!;
    private LocationInfoView _infoView = null!;
    private UiRect _panel = null!;
    private UiButton _closeButton = null!;
    private BaseButtonElement _baseButtonElementTemplate = null!;
    private Transform _levelItemsContainer = null!;
    private UiRect _locationContainer = null!;
    private List<BaseButtonElement> _items = [];
    private Vector2 _targetOffset;
    private Vector2 _targetOceanOffset;
    private Location? _location;

    /// <summary>Raised with the location's config id and the tapped level's config id.</summary>
    public event Action<uint, uint>? OnLevelSelected;

    /// <summary>The buttons shown, in level order.</summary>
    public IReadOnlyList<BaseButtonElement> Items => _items;

    public Location? Location => _location;

    public UiRect Panel => _panel;

    public UiButton CloseButton => _closeButton;

    public LocationInfoView InfoView => _infoView;

    public UiImage OceanImage => _oceanImage;

    public UiRect LocationContainer => _locationContainer;

    /// <summary>The template's parts; the button template is a hidden child.</summary>
    public void Setup(UiImage oceanImage, LocationInfoView infoView, UiRect panel, UiButton closeButton, BaseButtonElement buttonTemplate, Transform levelItemsContainer, UiRect locationContainer)
    {
        _oceanImage = oceanImage;
        _infoView = infoView;
        _panel = panel;
        _closeButton = closeButton;
        _baseButtonElementTemplate = buttonTemplate;
        _levelItemsContainer = levelItemsContainer;
        _locationContainer = locationContainer;
    }

    /// <summary>Fills the panel with <paramref name="location"/>'s levels and keeps where the map and the sea go while it is open.</summary>
    public void SetData(Location location, Vector2 targetOffset, Vector2 targetOceanOffset)
    {
        ArgumentNullException.ThrowIfNull(location);
        _targetOffset = targetOffset;
        _targetOceanOffset = targetOceanOffset;
        _location = location;
        ClearPreviousObjects();
        _items.Capacity = Math.Max(_items.Capacity, location.Levels.Count);

        // One handler for the whole fill, bound to this location.
        var locationId = location.Conf.id;
        Action<BaseButtonElement> selected = element => OnLevelSelected?.Invoke(locationId, element.ID);
        foreach (var level in location.Levels)
        {
            var item = CreateItem(level);
            item.OnClick += selected;
            _items.Add(item);
        }

        _infoView.SetTitle(location.Conf.name);
        _infoView.SetProgress(location.CompletedLevels, location.LevelsCount);
    }

    /// <summary>Slides the panel in, moves the map to the location's target and the sea to its offset.</summary>
    public void Open()
    {
        SetCloseButton(true);
        var tweens = Runtime.Tweens;
        tweens.MoveAnchoredY(_panel, 0f, OpenSeconds).Ease(EaseKind.OutQuad);
        tweens.MoveAnchored(_locationContainer, _targetOffset, OpenSeconds);
        var ocean = _oceanImage.Material;
        tweens.MaterialFloat(ocean, UiMaterial.OffsetUvX, _targetOceanOffset.X, OpenSeconds);
        tweens.MaterialFloat(ocean, UiMaterial.OffsetUvY, _targetOceanOffset.Y, OpenSeconds);
    }

    /// <summary>Slides the panel away and brings the map and the sea back.</summary>
    public void Close()
    {
        SetCloseButton(false);
        var tweens = Runtime.Tweens;
        tweens.MoveAnchoredY(_panel, ClosedPanelY, 0.2f);
        tweens.MoveAnchored(_locationContainer, Vector2.Zero, 0.3f);
        var ocean = _oceanImage.Material;
        tweens.MaterialFloat(ocean, UiMaterial.OffsetUvX, ClosedOceanOffset, 0.3f);
        tweens.MaterialFloat(ocean, UiMaterial.OffsetUvY, ClosedOceanOffset, 0.3f);
    }

    /// <summary>The transform of the level button at <paramref name="index"/> of the buttons shown; an index outside them fails.</summary>
    public Transform GetButtonTransform(int index) => _items[index].Transform;

    /// <summary>Destroys the buttons of the last fill.</summary>
    public void ClearPreviousObjects() => _items.DestroyAll();

    /// <summary>A new, shown and initialised button of <paramref name="level"/> under the buttons' container.</summary>
    public BaseButtonElement CreateItem(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var item = Assets.Create(_baseButtonElementTemplate, _levelItemsContainer);
        item.Owner.SwitchedOn = true;
        InitItem(item, level);
        return item;
    }

    public void InitItem(BaseButtonElement item, Level level)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(level);
        item.Init();
        item.SetId(level.Conf.id);
        var position = _location is null ? 0 : _location.GetLevelIndex(level.Conf.id);
        item.SetText((position + 1).ToString(CultureInfo.InvariantCulture));
        item.SetUnlockedState(level.IsUnlocked);
        item.SetCompletedGrade(level.CompletedGrade);
    }

    protected override void OnCreated()
    {
        _closeButton.AddListener(Close);

        // Copies share their template's material: this sea moves on its own.
        _oceanImage.MakeMaterialOwn();
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _location = null;

    private void SetCloseButton(bool open)
    {
        _closeButton.Interactable = open;
        if (_closeButton.TargetGraphic is { } image)
        {
            image.TakesPointer = open;
        }
    }
}
