namespace Talvern.Autogen;

/// <summary>
/// What the menu and level flow bindings reach of the meta game's windows, which live above this folder. Every
/// window is got or made through the window stack without being shown. The script classes over the level start
/// window and its craft section hold the meta game's own objects; an operation given an object of another class
/// fails with a cast error.
/// </summary>
public interface IMenuWindows
{
    /// <summary>Turns the main window to page <paramref name="index"/>: a pulse and the scroll; the page shown now does nothing.</summary>
    void SetActiveMenuScreen(int index);

    /// <summary>The transform of the map location named <paramref name="name"/> of the main window's map screen.</summary>
    Transform GetLocationTransformFromMap(string name);

    /// <summary>The level start window.</summary>
    object GetLevelConfirmationWindow();

    Transform GetWindowTransform(object window);

    Transform GetWindowPanel(object window);

    /// <summary>The window's consumables craft section.</summary>
    object GetCraftSection(object window);

    Transform GetSectionTransform(object section);

    /// <summary>Picks the item of that consumable string id, as a tap would, while the section is open.</summary>
    void SelectItem(object section, string alias);

    /// <summary>Shows <paramref name="count"/> on a resource counter, at once when <paramref name="skipAnimation"/>; a counter showing it already changes nothing.</summary>
    void SetCounter(SceneComponent counter, uint count, bool skipAnimation);
}
