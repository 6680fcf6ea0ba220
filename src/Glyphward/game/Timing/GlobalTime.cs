using System.Globalization;
using Talvern.Autogen;
using Talvern.Logs;
using Talvern.Persistence;

namespace Talvern.Timing;

/// <summary>
/// Three moments of the player's history with this save: the first entry, the last save (the last time the game
/// was left) and the last focus. "Now" is network time. Moments are kept as local time and stored as text in the
/// invariant culture's general form (12/25/2024 14:05:09), whatever the device's culture.
/// </summary>
public sealed class GlobalTime : IPersistent
{
    /// <summary>The stored form of a moment: the invariant culture's general date and time.</summary>
    public const string StoredFormat = "MM/dd/yyyy HH:mm:ss";

    private readonly Func<DateTime> _now;
    private bool _isFirstEntry;

    /// <summary>Times read from network time.</summary>
    public GlobalTime()
        : this(() => NetTime.Instance.Time)
    {
    }

    /// <summary>Times read from <paramref name="now"/>.</summary>
    public GlobalTime(Func<DateTime> now)
    {
        ArgumentNullException.ThrowIfNull(now);
        _now = now;
    }

    public DateTime FirstEntryTime { get; set; }

    /// <summary>When the previous save was made.</summary>
    public DateTime LastEntryTime { get; set; }

    /// <summary>When the state loaded, or the last <see cref="UpdateFocusTime"/>.</summary>
    public DateTime LastFocusTime { get; set; }

    /// <summary>The loaded save had no first-entry time.</summary>
    public bool IsFirstEntry => _isFirstEntry;

    public TimeSpan SpentTime => Since(FirstEntryTime);

    public TimeSpan DeltaAfterLastEntry => Since(LastEntryTime);

    public TimeSpan DeltaAfterFocus => Since(LastFocusTime);

    public static string ToStored(DateTime moment) => moment.ToString(StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>The stored moment, or none when the text is empty or doesn't read (that is logged: the moment is taken as unset).</summary>
    public static DateTime? FromStored(string text, string what)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return null;
        }

        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment))
        {
            return moment;
        }

        Log.Error("GlobalTime.Load: the stored " + what + " \"" + text + "\" isn't a moment; it is taken as unset.");
        return null;
    }

    /// <summary>Moments from the record; an unset one (or one that doesn't read) is now.</summary>
    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var now = _now();
        var first = FromStored(state.globalTime.firstEntryTime, "first entry time");
        _isFirstEntry = first is null;
        FirstEntryTime = first ?? now;
        LastEntryTime = FromStored(state.globalTime.lastEntryTime, "last entry time") ?? now;
        LastFocusTime = now;
    }

    /// <summary>Stores the first entry and now as the last entry.</summary>
    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.globalTime.firstEntryTime = ToStored(FirstEntryTime);
        state.globalTime.lastEntryTime = ToStored(_now());
    }

    public void UpdateFocusTime() => LastFocusTime = _now();

    // Stored moments are local time: both sides go to universal time first, so a daylight-saving change between them counts.
    private TimeSpan Since(DateTime moment) => _now().ToUniversalTime() - moment.ToUniversalTime();
}
