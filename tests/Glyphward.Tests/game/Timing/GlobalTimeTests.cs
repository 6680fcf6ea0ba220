/*
 * Checks how GlobalTime turns the stored entry texts of a DataGame into moments and back. A test
 * hands it a clock function, calls Load before reading a moment, and may pass the record written
 * by Save to a second instance, which plays the next run of the game. The clocks return a captured
 * variable or a fixed moment, so no result depends on the real time. The log tests feed it texts
 * that don't parse and check both the fallback and the error line.
 */
using System.Globalization;
using Talvern.Autogen;
using Talvern.Timing;

namespace Glyphward.Tests.Game.Timing;

public class GlobalTimeTests
{
    private static readonly DateTime Christmas = new(2024, 12, 25, 14, 5, 9, DateTimeKind.Local);

    [Fact]
    public void AFirstRunStartsEveryMomentNowAndTheNextRunIsNoLongerTheFirst()
    {
        var now = Christmas;
        // The lambda captures the variable, not its value, so assigning now later moves this
        // instance's clock as well.
        var time = new GlobalTime(() => now);

        time.Load(new DataGame());
        var first = (time.IsFirstEntry, time.FirstEntryTime, time.LastEntryTime, time.LastFocusTime);
        now = now.AddHours(2);
        var saved = new DataGame();
        time.Save(saved);
        var next = new GlobalTime(() => now);
        next.Load(saved);

        Assert.Equal((true, Christmas, Christmas, Christmas), first);
        Assert.Equal(("12/25/2024 14:05:09", "12/25/2024 16:05:09"), (saved.globalTime.firstEntryTime, saved.globalTime.lastEntryTime));
        Assert.False(next.IsFirstEntry);
        // Save kept 14:05:09 as the first entry and wrote the clock's 16:05:09 as the last, so
        // with the clock still at 16:05:09 the spent time is two hours and the time since the last
        // entry is zero.
        Assert.Equal(TimeSpan.FromHours(2), next.SpentTime);
        Assert.Equal(TimeSpan.Zero, next.DeltaAfterLastEntry);
    }

    public static readonly TheoryData<string> Cultures = new() { "invariant", "day first with dots", "year first with dashes" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void MomentsAreStoredMonthFirstWhateverTheThreadsCulture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        // The thread may run other tests afterwards, so the finally block has to put the previous
        // culture back even when an assertion fails.
        CultureInfo.CurrentCulture = Culture(culture);
        try
        {
            var time = new GlobalTime(() => new DateTime(2024, 3, 3, 14, 5, 9));
            var state = new DataGame();
            state.globalTime.firstEntryTime = "12/25/2024 14:05:09";

            time.Load(state);
            time.Save(state);

            Assert.Equal(Christmas, time.FirstEntryTime);
            Assert.Equal(("12/25/2024 14:05:09", "03/03/2024 14:05:09"), (state.globalTime.firstEntryTime, state.globalTime.lastEntryTime));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void TheFirstEntrySurvivesAnyNumberOfSavesToTheSecond()
    {
        // The stored text has no fraction, so 14:05:09.750 has to be cut to 14:05:09; rounding
        // would give 14:05:10. Each run loads what the run before saved, so the text passes
        // through GlobalTime five times.
        var now = Christmas.AddMilliseconds(750);
        var state = new DataGame();
        for (var run = 0; run < 5; run++)
        {
            var time = new GlobalTime(() => now);
            time.Load(state);
            now = now.AddDays(1);
            state = new DataGame();
            time.Save(state);
        }

        Assert.Equal("12/25/2024 14:05:09", state.globalTime.firstEntryTime);
    }

    [Fact]
    public void FocusAndDifferencesFollowTheClock()
    {
        var now = Christmas;
        var time = new GlobalTime(() => now);
        var state = new DataGame();
        state.globalTime.lastEntryTime = "12/24/2024 14:05:09";
        time.Load(state);

        now = now.AddMinutes(30);
        var afterFocus = time.DeltaAfterFocus;
        time.UpdateFocusTime();

        Assert.Equal(TimeSpan.FromMinutes(30), afterFocus);
        Assert.Equal(TimeSpan.Zero, time.DeltaAfterFocus);
        // From 12/24 14:05:09 to 12/25 14:35:09 is 24.5 hours; updating the focus time leaves the
        // last entry where Load put it.
        Assert.Equal(TimeSpan.FromHours(24.5), time.DeltaAfterLastEntry);
    }

    private static CultureInfo Culture(string name)
    {
        // InvariantCulture is read-only, so its clone is changed instead. In a custom format "/"
        // and ":" stand for the culture's separators, which is how these cultures would show in a
        // text written without a fixed culture.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var format = culture.DateTimeFormat;
        switch (name)
        {
            case "day first with dots":
                format.DateSeparator = ".";
                format.ShortDatePattern = "dd.MM.yyyy";
                format.TimeSeparator = ".";
                format.LongTimePattern = "HH.mm.ss";
                break;
            case "year first with dashes":
                format.DateSeparator = "-";
                format.ShortDatePattern = "yyyy-dd-MM";
                format.LongTimePattern = "h:mm:ss tt";
                format.AMDesignator = "vorm.";
                format.PMDesignator = "nachm.";
                break;
        }

        return culture;
    }
}

[Collection(Core.SharedEngineState.Name)]
public class GlobalTimeLogTests
{
    [Theory]
    [InlineData("", "not a moment")]
    [InlineData("13/45/2024 99:00:00", "")]
    public void AStoredMomentThatDoesntReadIsTakenAsUnsetAndLogged(string first, string last)
    {
        var now = new DateTime(2025, 1, 2, 3, 4, 5);
        var time = new GlobalTime(() => now);
        var state = new DataGame();
        state.globalTime.firstEntryTime = first;
        state.globalTime.lastEntryTime = last;
        using var log = new LogLines();

        time.Load(state);

        Assert.True(time.IsFirstEntry);
        Assert.Equal((now, now), (time.FirstEntryTime, time.LastEntryTime));
        // The expected line is built from first when it has characters, otherwise from last. The
        // whole filtered list is compared, so a second GlobalTime error would fail the test.
        var bad = first.Length > 0 ? first : last;
        var what = first.Length > 0 ? "first entry time" : "last entry time";
        Assert.Equal(["GlobalTime.Load: the stored " + what + " \"" + bad + "\" isn't a moment; it is taken as unset."], log.Errors.Where(l => l.StartsWith("GlobalTime", StringComparison.Ordinal)));
    }
}
