namespace Omrel.Core;

/// <summary>The framework's general extension functions over plain values and scene objects.</summary>
public static partial class Extensions
{
    /// <summary>1970-01-01 00:00:00 UTC, the zero of the game's time stamps.</summary>
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds since <see cref="UnixEpoch"/>; local and unspecified dates are taken as device-local time.</summary>
    public static double ToStamp(this DateTime date) => (date.ToUniversalTime().Ticks - UnixEpoch.Ticks) * 1e-7;

    /// <summary>The device-local date-time of a stamp, to the nearest millisecond.</summary>
    public static DateTime ToDateTime(this double unix_stamp) => ToDateTimeUTC(unix_stamp).ToLocalTime();

    /// <summary>The UTC date-time of a stamp, to the nearest millisecond.</summary>
    public static DateTime ToDateTimeUTC(this double unix_stamp)
    {
        // A not-a-number stamp would otherwise come back as the epoch itself.
        if (double.IsNaN(unix_stamp))
        {
            throw new ArgumentOutOfRangeException(nameof(unix_stamp));
        }

        return UnixEpoch.AddMilliseconds(Math.Round(unix_stamp * 1000.0, MidpointRounding.AwayFromZero));
    }

    /// <summary>The device-local date-time of a whole-second stamp.</summary>
    public static DateTime ToDateTime(this uint unix_stamp) => ToDateTimeUTC(unix_stamp).ToLocalTime();

    /// <summary>The UTC date-time of a whole-second stamp.</summary>
    public static DateTime ToDateTimeUTC(this uint unix_stamp) => UnixEpoch.AddSeconds(unix_stamp);

    /// <summary>True when the year, month and day are equal as stored, without time-zone conversion.</summary>
    public static bool IsSameDay(this DateTime date_time, DateTime other) =>
        date_time.Year == other.Year && date_time.Month == other.Month && date_time.Day == other.Day;

    /// <summary>The later date-time by ticks, ignoring the kind; <paramref name="rhs"/> on a tie.</summary>
    public static DateTime Max(this DateTime lhs, DateTime rhs) => lhs.Ticks > rhs.Ticks ? lhs : rhs;

    /// <summary>The longer duration; <paramref name="rhs"/> on a tie.</summary>
    public static TimeSpan Max(this TimeSpan lhs, TimeSpan rhs) => lhs > rhs ? lhs : rhs;

    /// <summary>True when <paramref name="date"/> is strictly later than the epoch (in local time for a local date).</summary>
    public static bool IsValid(this DateTime date)
    {
        var epoch = date.Kind == DateTimeKind.Local ? UnixEpoch.ToLocalTime() : UnixEpoch;
        return date.Ticks > epoch.Ticks;
    }
}
