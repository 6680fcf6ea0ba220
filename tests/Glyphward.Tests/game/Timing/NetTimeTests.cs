/*
 * Checks how NetTime derives an offset from the date header of a server's answer and adds it to
 * the device clock. FakeServer takes the place of the network as the message handler: it records
 * each address asked and lets the test choose the answer, a failure or a delay. Tests build an
 * instance with Create, await LastFetch and then compare TimeDelta, IsAvailable and Time; focus
 * changes are sent through the loop of a HeadlessFrameHost. The log tests also go through the
 * static Options and Instance, so they have to restore what they replace.
 */
using System.Net;
using Glyphward.Testing.Platform.Engine;
using Talvern;
using Talvern.Timing;

namespace Glyphward.Tests.Game.Timing;

public class NetTimeTests
{
    private static readonly DateTime NineUtc = new(2024, 3, 3, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public async Task AServerDateAnHourAheadMakesTimeAnHourAhead()
    {
        using var host = new HeadlessFrameHost();
        var server = new FakeServer(_ => Dated("Sun, 03 Mar 2024 10:00:00 GMT"));
        var clock = NineUtc.ToLocalTime();
        var time = NetTime.Create(Options(server, () => clock));

        // The first fetch comes with Create, so awaiting LastFetch is enough; no frame has to be
        // stepped for the offset to be set.
        await time.LastFetch;
        clock = clock.AddHours(1);

        Assert.Equal(TimeSpan.FromHours(1), time.TimeDelta);
        Assert.True(time.IsAvailable);
        // The server said 10:00 when the device said 9:00, an offset of one hour. The device clock
        // has since moved to 10:00, so Time is 11:00 UTC in local form, without a second request.
        Assert.Equal(NineUtc.ToLocalTime().AddHours(2), time.Time);
        Assert.Equal([new Uri("https://time.test/")], server.Asked);
    }

    public static readonly TheoryData<string> Failures = new() { "refused", "no date", "another form", "time-out" };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedFetchKeepsTheOffsetAndTheFlag(string failure)
    {
        using var host = new HeadlessFrameHost();
        var calls = 0;
        var server = new FakeServer(async (request, cancel) =>
        {
            // The first request succeeds and sets the one-hour offset; later ones fail in the way
            // the case names. Both failing answers that carry a date say 11:00, so using either
            // would show as an offset of two hours.
            if (Interlocked.Increment(ref calls) == 1)
            {
                return Dated("Sun, 03 Mar 2024 10:00:00 GMT");
            }

            switch (failure)
            {
                case "refused":
                    throw new HttpRequestException("Connection refused");
                case "no date":
                    return new HttpResponseMessage(HttpStatusCode.OK);
                case "another form":
                    return Dated("2024-03-03T11:00:00Z");
                default:
                    // The time-out case ends here: the wait has no end of its own and stops only
                    // when the 100 ms limit set below cancels the token.
                    await Task.Delay(Timeout.Infinite, cancel);
                    return Dated("Sun, 03 Mar 2024 11:00:00 GMT");
            }
        });
        var time = NetTime.Create(Options(server, () => NineUtc.ToLocalTime(), TimeSpan.FromMilliseconds(100)));
        await time.LastFetch;

        // A failed fetch completes normally for its caller; an exception escaping here would fail
        // the test before the assertions.
        await time.StartFetch();

        Assert.Equal(2, calls);
        Assert.Equal(TimeSpan.FromHours(1), time.TimeDelta);
        Assert.True(time.IsAvailable);
    }

    [Fact]
    public async Task BeforeAnyGoodFetchTimeIsTheDeviceClock()
    {
        using var host = new HeadlessFrameHost();
        // The request stays open until SetResult, which gives the test a moment before any answer.
        // With asynchronous continuations SetResult returns without running the waiting fetch code
        // inside the call.
        var answer = new TaskCompletionSource<HttpResponseMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = NineUtc.ToLocalTime();
        var time = NetTime.Create(Options(new FakeServer(_ => answer.Task), () => clock));

        var waiting = (time.Time, time.IsAvailable);
        answer.SetResult(Dated("Sun, 03 Mar 2024 08:00:00 GMT"));
        await time.LastFetch;

        Assert.Equal((clock, false), waiting);
        // The server's 8:00 against the device's 9:00 gives an offset of minus one hour, so a
        // device clock that runs ahead is set back.
        Assert.Equal(clock.AddHours(-1), time.Time);
    }

    [Fact]
    public async Task LosingTheFocusClearsTheFlagAndGainingItFetchesAgain()
    {
        using var host = new HeadlessFrameHost();
        var server = new FakeServer(_ => Dated("Sun, 03 Mar 2024 10:00:00 GMT"));
        var time = NetTime.Create(Options(server, () => NineUtc.ToLocalTime()));
        var seen = new List<bool>();
        using var subscription = time.IsAvailableAsObservable.Subscribe(new Observer(seen));
        host.Step();
        await time.LastFetch;

        host.Loop.NotifyFocus(false);
        // Only the flag drops with the focus. The offset stays, so Time still reads 10:00 UTC in
        // local form.
        var lost = (time.IsAvailable, time.Time);
        host.Loop.NotifyFocus(true);
        // Regaining the focus replaced LastFetch with a new task, so it must be read again; the
        // one awaited earlier has long finished.
        await time.LastFetch;

        Assert.Equal((false, NineUtc.ToLocalTime().AddHours(1)), lost);
        Assert.True(time.IsAvailable);
        Assert.Equal(2, server.Asked.Count);
        // Leading false values are skipped because their number depends on when the subscription
        // starts relative to the first answer. From the first true on, the sequence must be
        // exactly on, off, on.
        Assert.Equal([true, false, true], seen.SkipWhile(v => !v));
    }

    [Fact]
    public async Task WithoutAnAddressNothingIsAsked()
    {
        using var host = new HeadlessFrameHost();
        var server = new FakeServer(_ => Dated("Sun, 03 Mar 2024 10:00:00 GMT"));
        // With a null address LastFetch can still be awaited, and the offset stays zero.
        var time = NetTime.Create(new NetTimeOptions { Address = null, Handler = server });

        await time.LastFetch;

        Assert.Empty(server.Asked);
        Assert.Equal(TimeSpan.Zero, time.TimeDelta);
        Assert.Equal(TimeSpan.FromSeconds(10), new NetTimeOptions().Timeout);
    }

    /// <summary>
    /// "none" turns the time server off, an address is used as given, and a missing setting falls
    /// back to the built-in address.
    /// </summary>
    [Theory]
    [InlineData("none", null)]
    [InlineData("https://time.other.test/date", "https://time.other.test/date")]
    [InlineData(null, "https://www.cloudflare.com/")]
    public async Task TheSettingsTimeServerIsTheOneAskedAndNoneAsksNothing(string? setting, string? asked)
    {
        using var host = new HeadlessFrameHost();
        var folder = Directory.CreateTempSubdirectory("time-settings").FullName;
        try
        {
            // The folder is new and the lookup function answers for one variable only, so the
            // setting under test is the only one supplied.
            var settings = StartupSettingsFile.Load(folder, name => name == StartupSettingsFile.TimeServerVariable ? setting : null);
            var server = new FakeServer(_ => Dated("Sun, 03 Mar 2024 10:00:00 GMT"));
            var time = NetTime.Create(new NetTimeOptions { Address = settings.TimeServer, Handler = server, LocalNow = () => NineUtc.ToLocalTime() });

            await time.LastFetch;
            // The focus round trip causes a second fetch, hence two equal addresses in the
            // expected list; with no address it must stay empty here too.
            host.Loop.NotifyFocus(false);
            host.Loop.NotifyFocus(true);
            await time.LastFetch;

            Assert.Equal(asked is null ? [] : [new Uri(asked), new Uri(asked)], server.Asked);
            Assert.Equal(asked is not null, time.IsAvailable);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    internal static NetTimeOptions Options(HttpMessageHandler server, Func<DateTime> clock, TimeSpan? timeout = null) =>
        new() { Address = new Uri("https://time.test/"), Handler = server, LocalNow = clock, Timeout = timeout ?? NetTimeOptions.DefaultTimeout };

    /// <summary>
    /// The header is added without validation so that a date in the wrong form can be sent as well;
    /// the checked Add would throw on it.
    /// </summary>
    internal static HttpResponseMessage Dated(string date)
    {
        var response = new HttpResponseMessage(HttpStatusCode.OK);
        response.Headers.TryAddWithoutValidation("date", date);
        return response;
    }

    /// <summary>
    /// Both shorter constructors wrap their function into the primary one, and the lambda's return
    /// type picks between them. A plain answer that throws does so directly out of SendAsync, while
    /// an async one returns a faulted task.
    /// </summary>
    internal sealed class FakeServer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        private readonly List<Uri> _asked = [];

        public FakeServer(Func<HttpRequestMessage, HttpResponseMessage> answer)
            : this((request, _) => Task.FromResult(answer(request)))
        {
        }

        public FakeServer(Func<HttpRequestMessage, Task<HttpResponseMessage>> answer)
            : this((request, _) => answer(request))
        {
        }

        /// <summary>
        /// Returns a copy made under the lock, so a caller can enumerate it while further requests
        /// are being recorded.
        /// </summary>
        public List<Uri> Asked
        {
            get
            {
                lock (_asked)
                {
                    return [.. _asked];
                }
            }
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The address is recorded before the answer is made, so requests that fail or never
            // finish count too.
            lock (_asked)
            {
                _asked.Add(request.RequestUri!);
            }

            return answer(request, cancellationToken);
        }
    }

    /// <summary>
    /// Keeps the values in order of arrival, under a lock because they may come from a thread other
    /// than the test's. Errors and completion are ignored and would show only as missing values.
    /// </summary>
    private sealed class Observer(List<bool> seen) : IObserver<bool>
    {
        public void OnCompleted()
        {
        }

        public void OnError(Exception error)
        {
        }

        public void OnNext(bool value)
        {
            lock (seen)
            {
                seen.Add(value);
            }
        }
    }
}

[Collection(Core.SharedEngineState.Name)]
public class NetTimeLogTests
{
    [Fact]
    public async Task TheInstanceIsALazySingletonMadeOnceWithItsFirstFetch()
    {
        using var host = new HeadlessFrameHost();
        var server = new NetTimeTests.FakeServer(_ => NetTimeTests.Dated("Sun, 03 Mar 2024 10:00:00 GMT"));
        var options = NetTime.Options;
        // The options have to be in place before Instance is read, since the singleton is built
        // from them and fetches at once.
        NetTime.Options = NetTimeTests.Options(server, () => new DateTime(2024, 3, 3, 9, 0, 0, DateTimeKind.Utc).ToLocalTime());
        try
        {
            var first = NetTime.Instance;
            await first.LastFetch;
            var name = first.Owner.Name;
            first.Owner.DestroyNow();
            // Destroying the owner doesn't reset the singleton: the same object comes back, its
            // offset is intact, and the server has still been asked only once.
            var afterDestroy = NetTime.Instance;

            Assert.Equal("NetTime (singleton)", name);
            Assert.Same(first, afterDestroy);
            Assert.Equal((TimeSpan.FromHours(1), 1), (first.TimeDelta, server.Asked.Count));
            Assert.DoesNotContain(host.Scenes.Kept.Roots, o => o.Name.StartsWith("NetTime", StringComparison.Ordinal));
        }
        finally
        {
            NetTime.Options = options;
        }
    }

    [Fact]
    public async Task AFailedFetchSaysItCantConnect()
    {
        using var host = new HeadlessFrameHost();
        using var log = new LogLines();
        var server = new NetTimeTests.FakeServer(Refuse);

        await NetTime.Create(NetTimeTests.Options(server, () => DateTime.Now)).LastFetch;

        Assert.Equal(["Can't connect with the time server."], log.Errors.Where(l => l.Contains("time server", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The declared return type selects the constructor for plain answers; a lambda that only
    /// throws would fit both one-argument constructors and not compile.
    /// </summary>
    private static HttpResponseMessage Refuse(HttpRequestMessage request) => throw new HttpRequestException("Name not resolved");
}
