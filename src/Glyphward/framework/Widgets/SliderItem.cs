using Glyphward.Platform.Engine.UI.Pointer;

namespace Omrel.Core;

/// <summary>One selectable item of a <see cref="SliderControl"/>: it shows either its active or its inactive image, and reports a press.</summary>
public sealed class SliderItem : SceneComponent, IPointerDownReceiver
{
    private UiImage _activeImage = null!;
    private UiImage _inactiveImage = null!;
    private UiButton? _button;

    /// <summary>Raised with the item when the pointer goes down on it.</summary>
    public event Action<SliderItem>? OnClick;

    /// <summary>The sprite the item shows while active.</summary>
    public Sprite? ActiveSprite => _activeImage.Sprite;

    /// <summary>
    /// Whether the item shows itself active (its active image is live). It hides the component's own activity,
    /// which the runtime still reads through the base.
    /// </summary>
    public new bool IsActive => _activeImage.Owner.ActiveInTree;

    public void SetActiveState(bool active)
    {
        _activeImage.Owner.SwitchedOn = active;
        _inactiveImage.Owner.SwitchedOn = !active;
    }

    public void SetSpritesForStates(Sprite? active, Sprite? inactive)
    {
        _activeImage.Sprite = active;
        _inactiveImage.Sprite = inactive;
    }

    public void PointerDown(PointerEvent pointer) => OnClick?.Invoke(this);

    protected override void OnCreated()
    {
        _button = Owner.Get<UiButton>();
        _activeImage = Owner.GetChild<UiImage>("ActiveItemImg");
        _inactiveImage = Owner.GetChild<UiImage>("InactiveItemImg");
    }

    protected override void OnFirstFrame()
    {
        // The button only gives the press its look; the item reports the press itself.
        _button?.AddListener(static () => { });
        SetActiveState(false);
    }
}
