using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// The counter of one stock item that also shows the item's icon: its live model, turned by a render rig into a
/// raw image, when the item has one, else its sprite. Changes punch the label and count up or down to the new value.
/// </summary>
public sealed class StockCounter : StockAmountCounter
{
    public const float PunchSeconds = 0.5f;

    private UiImage _icon = null!;
    private UiRawImage _rawImage = null!;
    private Vector3 _startRotation;
    private RenderObjectCamera? _renderCamera;

    /// <summary>The string id of the counted stock item, the label, the icon, the model's raw image and its start rotation; the template's settings.</summary>
    public void Setup(string alias, UiText counter, UiImage icon, UiRawImage rawImage, Vector3 startRotation)
    {
        SetupCounter(alias, counter);
        _icon = icon;
        _rawImage = rawImage;
        _startRotation = startRotation;
    }

    public UiImage Icon => _icon;

    public UiRawImage RawImage => _rawImage;

    /// <summary>The rig that renders the model, once made.</summary>
    public RenderObjectCamera? RenderCamera => _renderCamera;

    public override void UpdateCounterWithAnimation(uint endValue) => Animate(endValue, 0.2f, PunchSeconds, target: null);

    /// <summary>The icon: the model when the item has one, else its sprite, else what the template shows.</summary>
    public void LoadIcon()
    {
        if (Stock.prefab.Length > 0)
        {
            Create3DIcon();
            _rawImage.Owner.SwitchedOn = true;
            _icon.Owner.SwitchedOn = false;
        }
        else if (Stock.icon.Length > 0)
        {
            _icon.Sprite = Assets.Load<Sprite>(Stock.icon);
            _rawImage.Owner.SwitchedOn = false;
            _icon.Owner.SwitchedOn = true;
        }
    }

    /// <summary>Makes the render rig, loads the item's model into it and shows its texture in the raw image.</summary>
    public void Create3DIcon()
    {
        _renderCamera = Assets.Create<RenderObjectCamera>(RenderObjectCameraTemplate.Path);
        _renderCamera.Init();
        _renderCamera.SetStartRotation(_startRotation);
        _renderCamera.SetModel(Stock.prefab);
        _renderCamera.SetupAnimation();
        _rawImage.Texture = _renderCamera.RenderTexture;
    }

    /// <summary>The icon's sprite from the item's icon path.</summary>
    public void Create2DIcon() => _icon.LoadByPath(Stock.icon);

    protected override void OnFirstFrame() => LoadIcon();

    // The rig lives as long as the counter.
    protected override void OnTeardown()
    {
        if (_renderCamera is { } rig && SceneComponent.Exists(rig))
        {
            rig.Owner.Destroy();
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        base.OnCopied(source, map);
        _renderCamera = null;
    }
}
