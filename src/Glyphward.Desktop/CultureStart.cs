using System.Runtime.InteropServices;

namespace Glyphward.Desktop;

/// <summary>
/// The game shows some numbers and dates in the user's culture, which the runtime reads through the system's ICU
/// libraries. Where those are missing the runtime would end the process at the first use of any culture, so the
/// start checks for them before that and, lacking them, formats everything in the invariant culture instead.
/// </summary>
internal static class CultureStart
{
    /// <summary>The line the start logs when it falls back.</summary>
    public const string FallbackLine = "No ICU libraries found: numbers and dates are shown in the invariant culture";

    private const string InvariantSwitch = "System.Globalization.Invariant";

    /// <summary>
    /// Must run before anything touches a culture. Returns <see cref="FallbackLine"/> when it switched to invariant
    /// formatting, else null.
    /// </summary>
    public static string? UseInvariantWithoutIcu()
    {
        // Windows falls back to its own national-language support and macOS always has its ICU; the variable and
        // the switch are the runtime's own ways to ask for invariant formatting.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            || AppContext.TryGetSwitch(InvariantSwitch, out var invariant) && invariant
            || Environment.GetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT") is { } set
                && (set == "1" || set.Equals("true", StringComparison.OrdinalIgnoreCase)))
        {
            return null;
        }

        if (IcuLoads())
        {
            return null;
        }

        AppContext.SetSwitch(InvariantSwitch, true);
        return FallbackLine;
    }

    // Asks the runtime's own globalization shim, which looks for ICU exactly as the runtime will. A runtime laid out
    // without that library (a single-file build) is left to decide for itself.
    private static bool IcuLoads()
    {
        try
        {
            return LoadIcu() != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    // Takes and returns plain values, so nothing needs marshalling.
    [DllImport("libSystem.Globalization.Native", EntryPoint = "GlobalizationNative_LoadICU")]
    private static extern int LoadIcu();
}
