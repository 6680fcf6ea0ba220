namespace Talvern;

/// <summary>
/// What the level-flow, menu and dialogue functions reach of the meta game's windows and services, which live
/// above this folder: the result windows, the main window's screens, the dialogue window and the analytics
/// facade. The meta game names its own at start-up (<see cref="ScriptScreens.Use"/>).
/// </summary>
public interface IScriptScreens
{
    /// <summary>Whether the victory window exists (its object not destroyed) and is shown.</summary>
    bool IsVictoryWindowOpen { get; }

    /// <summary>Whether the lose window exists (its object not destroyed) and is shown.</summary>
    bool IsLoseWindowOpen { get; }

    /// <summary>Shows the victory window, made (with the window stack's handlers) on first use.</summary>
    void OpenVictoryWindow();

    /// <summary>Shows the lose window, made (with the window stack's handlers) on first use.</summary>
    void OpenLoseWindow();

    /// <summary>The map screen of the main window; an error when the main window has not been made or lacks it.</summary>
    IMapScreen MapScreen { get; }

    /// <summary>The transform of the main window's hero team screen; an error when the main window has not been made or lacks it.</summary>
    Transform TeamScreenTransform { get; }

    /// <summary>
    /// Shows the dialogue window (made on first use) and starts the dialogue template at <paramref name="path"/>
    /// under that path as its key. A key already running fails before anything is shown or made.
    /// </summary>
    void StartDialog(string path);

    /// <summary>Whether a dialogue runs under <paramref name="key"/> (exact, case-sensitive); an error when the dialogue window has not been made.</summary>
    bool IsDialogActive(string key);

    /// <summary>Sets a boolean variable of the dialogue running under <paramref name="dialogKey"/>; an error without the window or the dialogue.</summary>
    void SetDialogVariableBool(string dialogKey, string variableKey, bool value);

    /// <summary>Reports an event to the analytics service by group and name (the facade's add-event).</summary>
    void AddAnalyticsEvent(string? group, string name);
}
