using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// The meta game's windows as the script functions reach them: looked up in the window stack of the runtime
/// current at each call, so one instance serves every runtime.
/// </summary>
public sealed class MetaScriptScreens : IScriptScreens
{
    public static MetaScriptScreens Instance { get; } = new();

    private MetaScriptScreens()
    {
    }

    public bool IsVictoryWindowOpen => UI.GetWindow<WinWindow>() is { IsVisible: true };

    public bool IsLoseWindowOpen => UI.GetWindow<LoseWindow>() is { IsVisible: true };

    public void OpenVictoryWindow() => UI.Show<WinWindow>();

    public void OpenLoseWindow() => UI.Show<LoseWindow>();

    public IMapScreen MapScreen => Screen<MainWindowMapScreen>();

    public Transform TeamScreenTransform => Screen<MainWindowTeamScreen>().Transform;

    /// <summary>Makes these the windows the script functions and the bindings reach (once per process is enough).</summary>
    public static void Serve()
    {
        ScriptScreens.Use(Instance);
        MenuWindows.Use(MetaMenuWindows.Instance);
    }

    public void StartDialog(string path)
    {
        ArgumentNullException.ThrowIfNull(path);

        // Refused before the window is shown, so a second start of a running key changes nothing on the screen.
        UI.GetWindow<DialogWindow>()?.RefuseActiveKey(path);
        UI.Show<DialogWindow>().StartDialog(path);
    }

    public bool IsDialogActive(string key) => DialogWindow().IsActive(key);

    public void SetDialogVariableBool(string dialogKey, string variableKey, bool value) =>
        DialogWindow().SetBooleanVariable(dialogKey, variableKey, value);

    public void AddAnalyticsEvent(string? group, string name) => AnalyticsEvents.AddEvent(group, name);

    private static DialogWindow DialogWindow() =>
        UI.GetWindow<DialogWindow>() ?? throw new InvalidOperationException("The dialogue window has not been made: no dialogue was shown.");

    private static T Screen<T>()
        where T : MainWindowBaseScreen
    {
        var main = UI.GetWindow<MainWindow>() ?? throw new InvalidOperationException("The main window has not been made.");
        return main.GetScreen<T>() ?? throw new InvalidOperationException("The main window has no " + typeof(T).Name + ".");
    }
}
