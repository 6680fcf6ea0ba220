/*
 * Reaches the main window and the level start confirmation for the bindings, making a window that
 * doesn't exist yet, where MetaScriptScreens.Screen throws. Windows and sections go out as plain
 * objects and come back as arguments, so a caller passes on what an earlier call returned; an
 * object of another type fails the cast. MetaScriptScreens.Serve registers the single instance,
 * which keeps no state.
 */
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>The meta game's windows as the bindings reach them, got or made in the window stack of the runtime current at each call.</summary>
public sealed class MetaMenuWindows : IMenuWindows
{
    public static MetaMenuWindows Instance { get; } = new();

    private MetaMenuWindows()
    {
    }

    public void SetActiveMenuScreen(int index) => UI.GetOrCreate<MainWindow>().SetActiveScreen(index);

    public Transform GetLocationTransformFromMap(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A main window made just now may not have had a frame; GetLocationTransform then binds
        // the region first, and throws for an unknown name.
        var map = UI.GetOrCreate<MainWindow>().GetScreen<MainWindowMapScreen>() ?? throw new InvalidOperationException("The main window has no MainWindowMapScreen.");
        return map.GetLocationTransform(name);
    }

    public object GetLevelConfirmationWindow() => UI.GetOrCreate<LevelStartConfirmationWindow>();

    public Transform GetWindowTransform(object window) => ((LevelStartConfirmationWindow)window).GetTransform();

    public Transform GetWindowPanel(object window) => ((LevelStartConfirmationWindow)window).GetPanel();

    public object GetCraftSection(object window) => ((LevelStartConfirmationWindow)window).GetCraftSection();

    public Transform GetSectionTransform(object section) => ((ConsumablesCraftSection)section).GetTransform();

    public void SelectItem(object section, string alias) => ((ConsumablesCraftSection)section).SelectItem(alias);

    public void SetCounter(SceneComponent counter, uint count, bool skipAnimation) => ((StockAmountCounter)counter).SetCounter(count, skipAnimation);
}
