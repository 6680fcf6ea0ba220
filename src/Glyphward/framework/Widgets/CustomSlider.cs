using Glyphward.Platform.Engine.UI.Pointer;

namespace Omrel.Core;

/// <summary>The slider of a <see cref="SliderControl"/>: it tells its handle while the pointer holds it.</summary>
public sealed class CustomSlider : UiSlider
{
    public SliderHandle Handle { get; private set; } = null!;

    public override void PointerDown(PointerEvent pointer)
    {
        base.PointerDown(pointer);
        Handle.HandleIsPressed = true;
    }

    public override void PointerUp(PointerEvent pointer)
    {
        base.PointerUp(pointer);
        Handle.HandleIsPressed = false;
    }

    protected override void OnCreated() => Handle = Owner.GetChild<SliderHandle>("Handle Slide Area/Handle");
}
