/*
 * Checks the conversions between DateTime and seconds since 1970, and the small date helpers for
 * same day, later of two and validity. Tests that depend on the device's zone hold a DeviceZone in
 * a using declaration, which changes the process's TZ variable and puts it back when the test
 * ends. The remaining conversions either work in UTC or check a property that holds in whatever
 * zone the machine has.
 */
using Omrel.Core;

namespace Glyphward.Tests.Core;

/// <summary>
/// The zone switch below affects the whole process, and xUnit runs the tests of one collection one
/// after another, so a change of TZ can't overlap another test in this collection.
/// </summary>
[Collection(SharedEngineState.Name)]
public class TimeExtensionsTests
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The second row is one day of 86400 s plus 500 ms, giving 86400.5. The third lies a second
    /// before the epoch, so stamps may be negative.
    /// </summary>
    public static readonly TheoryData<DateTime, double> Stamps = new()
    {
        { Epoch, 0.0 },
        { new DateTime(1970, 1, 2, 0, 0, 0, 500, DateTimeKind.Utc), 86400.5 },
        { new DateTime(1969, 12, 31, 23, 59, 59, DateTimeKind.Utc), -1.0 },
        { new DateTime(2024, 2, 29, 12, 0, 0, DateTimeKind.Utc), 1709208000.0 },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void UtcDatesGiveSecondsSinceTheEpoch(DateTime date, double stamp)
    {
        Assert.Equal(stamp, date.ToStamp(), 1e-6);
    }

    [Fact]
    public void LocalAndUnspecifiedDatesAreTakenAsDeviceTime()
    {
        using var _ = DeviceZone.Tokyo();
        // Nine in the morning in Tokyo is midnight UTC, hence stamp 0 for both kinds.
        Assert.Equal(0.0, new DateTime(1970, 1, 1, 9, 0, 0, DateTimeKind.Local).ToStamp());
        Assert.Equal(0.0, new DateTime(1970, 1, 1, 9, 0, 0, DateTimeKind.Unspecified).ToStamp());

        // 3600 s is 01:00 UTC, which reads 10:00 on a Tokyo clock. DateTime equality compares
        // ticks and ignores the kind, so the kind needs its own assertion.
        var local = 3600.0.ToDateTime();
        Assert.Equal(DateTimeKind.Local, local.Kind);
        Assert.Equal(new DateTime(1970, 1, 1, 10, 0, 0), new DateTime(local.Ticks));
        Assert.Equal(new DateTime(1970, 1, 1, 10, 0, 0), new DateTime(3600u.ToDateTime().Ticks));
    }

    [Theory]
    [InlineData(0.0004, 0)]
    [InlineData(0.0005, 1)]
    [InlineData(-0.0005, -1)]
    [InlineData(-0.0004, 0)]
    [InlineData(1.2344999, 1234)]
    [InlineData(86400.0015, 86400002)]
    public void StampsAreTakenToTheNearestMillisecondHalvesAwayFromZero(double stamp, long milliseconds)
    {
        var utc = stamp.ToDateTimeUTC();
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        // The expected date is built from whole ticks, so no second floating-point rounding creeps
        // in. For 86400.0015 the stamp is 86400001.5 ms, and the half goes up to 86400002.
        Assert.Equal(Epoch.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond), utc);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1700000000.123)]
    [InlineData(-86400.25)]
    [InlineData(1234.5678)]
    public void AStampSurvivesTheRoundTripToTheMillisecond(double stamp)
    {
        // Half a millisecond is the most that rounding can move a stamp: 1234.5678 comes back as
        // 1234.568, off by 0.0002.
        Assert.Equal(stamp, stamp.ToDateTimeUTC().ToStamp(), 0.0005);
        Assert.Equal(stamp, stamp.ToDateTime().ToStamp(), 0.0005);
    }

    [Fact]
    public void WholeSecondStamps()
    {
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 1, DateTimeKind.Utc), 86401u.ToDateTimeUTC());
        Assert.Equal(DateTimeKind.Utc, 0u.ToDateTimeUTC().Kind);
        // The largest uint is 4294967295 s. Read as a signed number it would be -1 and land in
        // 1969.
        Assert.Equal(new DateTime(2106, 2, 7, 6, 28, 15, DateTimeKind.Utc), uint.MaxValue.ToDateTimeUTC());
        Assert.Equal(DateTimeKind.Local, 5u.ToDateTime().Kind);
    }

    [Theory]
    [InlineData(1e12)]
    [InlineData(-1e12)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NaN)]
    public void StampsOutsideTheDateRangeAreRejected(double stamp)
    {
        // 1e12 s is over 31,000 years, past DateTime's last year, 9999. NaN must end in the same
        // exception, not in some arbitrary date.
        Assert.Throws<ArgumentOutOfRangeException>(() => stamp.ToDateTimeUTC());
        Assert.Throws<ArgumentOutOfRangeException>(() => stamp.ToDateTime());
    }

    [Fact]
    public void SameDayComparesTheStoredDate()
    {
        var morning = new DateTime(2024, 5, 1, 0, 0, 1, DateTimeKind.Utc);
        // The kinds differ on purpose: the dates are compared as stored, with no conversion
        // between zones.
        Assert.True(morning.IsSameDay(new DateTime(2024, 5, 1, 23, 59, 59, DateTimeKind.Local)));
        Assert.False(morning.IsSameDay(new DateTime(2024, 4, 30, 23, 59, 59, DateTimeKind.Utc)));
        // Day and month agree here, so the year has to count too.
        Assert.False(morning.IsSameDay(new DateTime(2023, 5, 1, 0, 0, 1, DateTimeKind.Utc)));
    }

    [Fact]
    public void MaxPicksTheLaterAndTheSecondOnATie()
    {
        var early = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // One tick is the smallest step a DateTime can hold, so a comparison in coarser units
        // would fail here.
        var late = early.AddTicks(1);
        Assert.Equal(late, early.Max(late));
        Assert.Equal(late, late.Max(early));

        // Equal ticks: the kind tells which argument came back.
        var local = new DateTime(early.Ticks, DateTimeKind.Local);
        Assert.Equal(DateTimeKind.Local, early.Max(local).Kind);
        Assert.Equal(DateTimeKind.Utc, local.Max(early).Kind);

        Assert.Equal(TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(3).Max(TimeSpan.FromSeconds(-9)));
        Assert.Equal(TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(2).Max(TimeSpan.FromSeconds(3)));
    }

    [Fact]
    public void ValidDatesAreLaterThanTheEpoch()
    {
        Assert.False(Epoch.IsValid());
        Assert.True(Epoch.AddTicks(1).IsValid());
        Assert.False(default(DateTime).IsValid());
        // One tick into year 1, plus 1969 years and another tick, is two ticks past midnight on 1
        // January 1970.
        Assert.True(new DateTime(1, DateTimeKind.Unspecified).AddYears(1969).AddTicks(1).IsValid());

        using var _ = DeviceZone.Tokyo();
        var localEpoch = new DateTime(1970, 1, 1, 9, 0, 0, DateTimeKind.Local);
        Assert.False(localEpoch.IsValid());
        Assert.True(localEpoch.AddTicks(1).IsValid());
        // Eight o'clock in Tokyo is an hour before the epoch, though its raw ticks are greater
        // than the epoch's. Comparing ticks without converting would wrongly accept it.
        Assert.False(new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Local).IsValid());
    }

    /// <summary>Switches the device time zone to Tokyo (nine hours ahead, no daylight saving) for one test.</summary>
    private sealed class DeviceZone : IDisposable
    {
        /// <summary>
        /// Null when TZ was not set; handing null back to SetEnvironmentVariable removes the
        /// variable again.
        /// </summary>
        private readonly string? _previous;

        private DeviceZone()
        {
            // The old value must be read before it is overwritten. TimeZoneInfo caches the local
            // zone, so without the clear the new TZ would go unnoticed.
            _previous = Environment.GetEnvironmentVariable("TZ");
            Environment.SetEnvironmentVariable("TZ", "Asia/Tokyo");
            TimeZoneInfo.ClearCachedData();
        }

        public static DeviceZone Tokyo()
        {
            var switched = new DeviceZone();
            // Where setting TZ has no effect, the test is skipped. Assert.Skip throws, so the
            // caller's using never receives the object, and the variable has to be restored here
            // first.
            if (TimeZoneInfo.Local.BaseUtcOffset != TimeSpan.FromHours(9))
            {
                switched.Dispose();
                Assert.Skip("The device time zone cannot be switched here.");
            }

            return switched;
        }

        public void Dispose()
        {
            Environment.SetEnvironmentVariable("TZ", _previous);
            TimeZoneInfo.ClearCachedData();
        }
    }
}
