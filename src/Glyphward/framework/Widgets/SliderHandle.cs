namespace Omrel.Core;

/// <summary>The handle of a <see cref="SliderControl"/>'s slider, with the chosen item's icon; it knows when it is held.</summary>
public sealed class SliderHandle : SceneComponent
{
    private UiImage _image = null!;

    /// <summary>Whether the pointer holds the slider (set by <see cref="CustomSlider"/>).</summary>
    public bool HandleIsPressed { get; set; }

    /// <summary>Whether the handle's own switch is on.</summary>
    public bool IsShowing => Owner.SwitchedOn;

    public void SetShowState(bool show) => Owner.SwitchedOn = show;

    public void SetHandleSprite(Sprite? sprite) => _image.Sprite = sprite;

    protected override void OnCreated() => _image = Owner.GetChild<UiImage>("BehaviourIcon");

    protected override void OnDeactivated() => HandleIsPressed = false;
}
