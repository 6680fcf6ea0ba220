namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>A component told when the pointer goes down and up again on its object without dragging.</summary>
public interface IPointerClickReceiver
{
    void PointerClick(PointerEvent pointer);
}
