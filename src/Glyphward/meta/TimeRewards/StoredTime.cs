using System.Globalization;
using Talvern.Timing;

namespace Talvern.Metagame;

/// <summary>How the time rewards keep moments in the save: as text in the invariant culture's general form.</summary>
public static class StoredTime
{
    /// <summary>"12/18/2026 09:31:45", whatever the device's culture.</summary>
    public static string Write(DateTime moment) => GlobalTime.ToStored(moment);

    /// <summary>
    /// Reads a stored moment: the invariant form first, then the device's culture, in which older saves kept the
    /// offline reward's time (they must still read after the device's language changed).
    /// </summary>
    public static bool TryRead(string text, out DateTime moment) =>
        DateTime.TryParseExact(text, GlobalTime.StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);
}
