namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>
/// A component told when its object becomes the UI's selected object (<see cref="UiSystem.Selected"/>) and when it
/// stops being it. An object with one can be selected by a press on it or on a part of it that can't be selected itself.
/// </summary>
public interface ISelectionReceiver
{
    void SelectionGained(SelectionChange change);

    void SelectionLost(SelectionChange change);
}
