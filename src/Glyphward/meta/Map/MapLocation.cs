using Glyphward.Platform.Engine.UI.Pointer;
using Omrel.Core;
using Talvern.Map;

namespace Talvern.Metagame;

/// <summary>
/// One location of the map: its picture (grey while locked), its name and progress, and its button. Where the map
/// and the sea move while its levels panel is open are the template's values.
/// </summary>
public sealed partial class MapLocation : SceneComponent
{
    /// <summary>Raised with the view when its button is pressed as its press mode says.</summary>
    public event Action<MapLocation>? OnClick;

    /// <summary>The bound location; null until <see cref="SetData"/>.</summary>
    public Location? Data { get; private set; }

    /// <summary>The name (a term) of the bound location's config.</summary>
    public string Name => (Data ?? throw new InvalidOperationException("The map location '" + Owner.Name + "' shows no location.")).Conf.name;

    public Vector2 TargetOffset => _targetOffset;

    public Vector2 TargetOceanOffset => _targetOceanOffset;

    public UiButton Button => _button;

    public UiImage Image => _image;

    public LocationInfoView InfoView => _infoView;

    /// <summary>The template's parts and offsets.</summary>
    [TemplateParts]
    public partial void Setup(LocationInfoView infoView, UiButton button, UiImage image, Vector2 targetOffset, Vector2 targetOceanOffset);

    /// <summary>Shows <paramref name="location"/>: its picture (with a material of its own, to grey out alone), name, progress and lock.</summary>
    public void SetData(Location location)
    {
        ArgumentNullException.ThrowIfNull(location);
        Data = location;
        var conf = location.Conf;
        _image.LoadByPath(conf.spritePath);
        _image.MakeMaterialOwn();
        _infoView.SetTitle(conf.name);
        _infoView.SetProgress(location.CompletedLevels, location.LevelsCount);
        SyncLockedState();
    }

    /// <summary>Unlocked: the button takes clicks, the picture is in colour and the info shows; locked: none of these.</summary>
    public void SyncLockedState()
    {
        var unlocked = Data!.IsUnlocked;
        _button.Interactable = unlocked;
        _image.Material.SetFloat(UiMaterial.GreyscaleBlend, unlocked ? 0f : 1f);
        _infoView.SetActiveState(unlocked);
    }

    /// <summary>Binds the press: a click, or a pointer going down (which fires even on a locked location). Each call adds a binding.</summary>
    public void SetButtonAction(EnumPlayButtonAction type)
    {
        switch (type)
        {
            case EnumPlayButtonAction.ON_CLICK:
                _button.AddListener(OnButtonClick);
                break;
            case EnumPlayButtonAction.ON_DOWN:
                _button.Owner.GetOrCreate<UiPointerEvents>().Down += _ => OnButtonClick();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "A location reacts on a click or on the pointer going down.");
        }
    }

    public void OnButtonClick()
    {
        Vibration.VibrateMedium();
        OnClick?.Invoke(this);
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => Data = null;
}
