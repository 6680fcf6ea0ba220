namespace Talvern;

/// <summary>
/// Where the script functions find the meta game's windows, which live above this folder: the meta game names
/// them at start-up (<see cref="Use"/>).
/// </summary>
public static class ScriptScreens
{
    private static IScriptScreens? _screens;

    /// <summary>Sets what the functions reach; the game's own stays for the whole process.</summary>
    public static void Use(IScriptScreens screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        _screens = screens;
    }

    /// <summary>The meta game's windows; none named yet is an error naming <paramref name="user"/>.</summary>
    public static IScriptScreens Get(string user) =>
        _screens ?? throw new InvalidOperationException(user + ": the meta game's windows are not registered.");
}
