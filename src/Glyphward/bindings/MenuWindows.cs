namespace Talvern.Autogen;

/// <summary>Where the bindings find the meta game's windows: the meta game names them at start-up (<see cref="Use"/>).</summary>
public static class MenuWindows
{
    private static IMenuWindows? _windows;

    /// <summary>Sets what the bindings reach; the game's own stays for the whole process.</summary>
    public static void Use(IMenuWindows windows)
    {
        ArgumentNullException.ThrowIfNull(windows);
        _windows = windows;
    }

    /// <summary>The meta game's windows; none named yet is an error.</summary>
    public static IMenuWindows Get() =>
        _windows ?? throw new InvalidOperationException("The meta game's windows are not registered for the bindings.");
}
