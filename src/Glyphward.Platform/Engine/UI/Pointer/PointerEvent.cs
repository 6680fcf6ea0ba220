using System.Numerics;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>
/// The pointer as a press goes on: where it is, where it went down, how far it moved since the last drag step.
/// Positions are in screen space (virtual-screen pixels from the bottom left, y up). One instance is reused.
/// </summary>
public sealed class PointerEvent
{
    internal PointerEvent(UiSystem ui) => Ui = ui;

    /// <summary>Where the pointer is.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the previous drag step.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Unscaled seconds since the pointer went down.</summary>
    public float HeldSeconds { get; internal set; }

    /// <summary>Whether the press turned into a drag (it then ends without a click).</summary>
    public bool Dragged { get; internal set; }

    /// <summary>The object the pointer went down on (the topmost hit), if any.</summary>
    public SceneObject? PressedObject { get; internal set; }

    internal UiSystem Ui { get; }

    /// <summary>Where the pointer is in <paramref name="rect"/>'s own space; false when that can't be worked out.</summary>
    public bool TryGetLocal(UiRect rect, out Vector2 local) => Ui.ScreenToLocal(rect, Position, out local);
}
