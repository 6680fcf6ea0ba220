namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>A component told when the pointer goes down on its object (or a part of it that doesn't take the press itself).</summary>
public interface IPointerDownReceiver
{
    void PointerDown(PointerEvent pointer);
}
