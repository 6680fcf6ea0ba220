using System.Globalization;
using Omrel.Core;
using Talvern.Logs;

namespace Talvern.Timing;

/// <summary>
/// A "now" that does not depend on the device clock being set right: a web server's date is fetched at start and
/// whenever the application gains the focus, and the difference to the device's local time is added to the
/// device's time whenever the time is asked for.
/// </summary>
/// <remarks>
/// A lazy singleton: the first read of <see cref="LazySingleton{T}.Instance"/> makes it, with its first fetch, on
/// an object kept across scene loads, and it is never made again. The fetch runs on a thread-pool thread and
/// shares only two values with the main thread: the offset, published whole as one 64-bit tick count, and the
/// availability flag. Two fetches may overlap; the last one to finish wins.
/// </remarks>
public sealed class NetTime : LazySingleton<NetTime>
{
    public const string FailureLine = "Can't connect with the time server.";

    /// <summary>The form of the "date" header.</summary>
    public const string DateFormat = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    private readonly ObservableFlag _isAvailable = new();
    private NetTimeOptions? _options;
    private HttpClient? _client;
    private long _timeDeltaTicks;

    /// <summary>The settings the instance is made with; set them before its first read.</summary>
    public static NetTimeOptions Options { get; set; } = new();

    /// <summary>The device's local time plus the offset of the last good fetch (none before one).</summary>
    public DateTime Time => Settings.LocalNow() + TimeDelta;

    /// <summary>The server's date minus the device's time, as of the last good fetch.</summary>
    public TimeSpan TimeDelta => TimeSpan.FromTicks(Interlocked.Read(ref _timeDeltaTicks));

    /// <summary>True after a good fetch, false again when the application loses the focus.</summary>
    public bool IsAvailable => _isAvailable.Value;

    public IObservable<bool> IsAvailableAsObservable => _isAvailable;

    private NetTimeOptions Settings => _options ?? Options;

    /// <summary>
    /// A network time of its own under <paramref name="options"/>, apart from the instance, on a new object kept
    /// across scene loads, whose first fetch is started: tests that run side by side each make one, since the
    /// instance's <see cref="Options"/> are shared.
    /// </summary>
    internal static NetTime Create(NetTimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var owner = new SceneObject(nameof(NetTime)) { SwitchedOn = false };
        owner.KeepAcrossSceneLoads();
        var time = owner.Add<NetTime>();
        time._options = options;
        owner.SwitchedOn = true;
        return time;
    }

    // The singleton is made with the settings of the moment and starts its first fetch at once.
    protected override void OnCreated()
    {
        var options = _options ??= Options;
        _client = new HttpClient(options.Handler ?? new SocketsHttpHandler(), disposeHandler: options.Handler is null)
        {
            Timeout = options.Timeout,
        };
        StartFetch();
    }

    /// <summary>Asks the server at <paramref name="address"/> for its date, as local time.</summary>
    public static async Task<DateTime> GetTimeAsync(HttpClient client, Uri address, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(address);
        using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (!response.Headers.TryGetValues("date", out var values))
        {
            throw new InvalidDataException("The time server's answer has no date.");
        }

        return DateTime.ParseExact(
            values.First(), DateFormat, CultureInfo.InvariantCulture.DateTimeFormat, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal).ToLocalTime();
    }

    /// <summary>
    /// One fetch: on success the offset and the flag are stored; on any failure the failure line is logged and
    /// both stay as they were. The task never fails.
    /// </summary>
    public async Task CacheTimeAsync()
    {
        var client = _client;
        var address = Settings.Address;
        if (client is null || address is null)
        {
            return;
        }

        try
        {
            var date = await GetTimeAsync(client, address).ConfigureAwait(false);
            var delta = date.ToUniversalTime() - Settings.LocalNow().ToUniversalTime();
            Interlocked.Exchange(ref _timeDeltaTicks, delta.Ticks);
            _isAvailable.Value = true;
        }
        catch (Exception)
        {
            Log.Error(FailureLine);
        }
    }

    /// <summary>The fetch started last (tests wait for it).</summary>
    internal Task LastFetch { get; private set; } = Task.CompletedTask;

    /// <summary>Starts a fetch on a thread-pool thread and answers its task.</summary>
    public Task StartFetch() => LastFetch = Task.Run(CacheTimeAsync);

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            StartFetch();
        }
        else
        {
            _isAvailable.Value = false;
        }
    }

    protected override void OnTeardown()
    {
        _client?.Dispose();
        _client = null;
    }

    /// <summary>
    /// A boolean whose subscribers get its value when they subscribe and every value set afterwards, in order.
    /// </summary>
    private sealed class ObservableFlag : IObservable<bool>
    {
        private readonly Lock _gate = new();
        private readonly List<IObserver<bool>> _observers = [];
        private volatile bool _value;

        public bool Value
        {
            get => _value;
            set
            {
                // Told under the gate, so that every subscriber sees the values in the order they were set, its
                // first value included, whichever thread sets them.
                lock (_gate)
                {
                    _value = value;
                    foreach (var observer in _observers.ToArray())
                    {
                        observer.OnNext(value);
                    }
                }
            }
        }

        public IDisposable Subscribe(IObserver<bool> observer)
        {
            ArgumentNullException.ThrowIfNull(observer);
            lock (_gate)
            {
                _observers.Add(observer);
                observer.OnNext(_value);
            }

            return new Subscription(this, observer);
        }

        private sealed class Subscription(ObservableFlag flag, IObserver<bool> observer) : IDisposable
        {
            public void Dispose()
            {
                lock (flag._gate)
                {
                    flag._observers.Remove(observer);
                }
            }
        }
    }
}
