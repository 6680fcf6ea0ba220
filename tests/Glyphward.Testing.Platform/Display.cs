using System.Diagnostics.CodeAnalysis;

namespace Glyphward.Testing.Platform;

/// <summary>Whether tests that open a real window can run here, and why not when they can't.</summary>
public static class Display
{
    /// <summary>Null when a window can be opened; otherwise the reason, for the test's skip message.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? null
            : "no display: DISPLAY is not set (run the tests under xvfb-run; CI always does)";

    /// <summary>A font of the game's content that the test's build copies beside it, for a window to draw with.</summary>
    public static string Font(string name) => Path.Combine(AppContext.BaseDirectory, "content", "fonts", name);

    /// <summary>Skips the calling test when no window can be opened.</summary>
    public static void Require()
    {
        if (Unavailable is { } why)
        {
            Skip(why);
        }
    }

    /// <summary>
    /// Skips the calling test, saying why in the test command's own output: the runner prints a skip's reason only
    /// at a higher verbosity than the default, but a test's warnings at every one.
    /// </summary>
    [DoesNotReturn]
    public static void Skip(string why)
    {
        TestContext.Current.AddWarning(why);
        Assert.Skip(why);
    }
}
