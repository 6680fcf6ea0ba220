namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>A component that can be dragged: a scroll view, a slider.</summary>
public interface IDragReceiver
{
    /// <summary>The pointer moved far enough to drag; return false to leave the drag to the parents (a list that scrolls the other way).</summary>
    bool DragStart(PointerEvent pointer);

    /// <summary>The pointer moved by <see cref="PointerEvent.Delta"/>.</summary>
    void Drag(PointerEvent pointer);

    /// <summary>The pointer went up.</summary>
    void DragEnd(PointerEvent pointer);
}
