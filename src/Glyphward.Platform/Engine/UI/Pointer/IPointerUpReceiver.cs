namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>A component told when the pointer that went down on its object goes up, wherever that is.</summary>
public interface IPointerUpReceiver
{
    void PointerUp(PointerEvent pointer);
}
