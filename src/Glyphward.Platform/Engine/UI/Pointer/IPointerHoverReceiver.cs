namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>
/// A component told when the pointer comes over its object (or a part of it) and when it leaves it. The pointer is
/// followed when it moves, goes down or goes up.
/// </summary>
public interface IPointerHoverReceiver
{
    void PointerEntered(PointerEvent pointer);

    void PointerLeft(PointerEvent pointer);
}
