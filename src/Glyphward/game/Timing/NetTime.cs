using System.Globalization;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Talvern.Logs;

namespace Talvern.Timing;

/// <summary>
/// A "now" that does not depend on the device clock being set right: a web server's date is fetched at start and
/// whenever the application gains the focus, and the difference to the device's local time is added to the
/// device's time whenever the time is asked for.
/// </summary>
/// <remarks>
/// The fetch runs on a thread-pool thread and shares only two values with the main thread: the offset, published
/// whole as one 64-bit tick count, and the availability flag. Two fetches may overlap; the last one to finish wins.
/// </remarks>
public sealed class NetTime : SceneComponent
{
    public const string FailureLine = "Can't connect with the time server.";

    /// <summary>The form of the "date" header.</summary>
    public const string DateFormat = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    private static readonly Lock Gate = new();
    private static NetTime? _instance;

    private readonly ObservableFlag _isAvailable = new();
    private NetTimeOptions _options = new();
    private HttpClient? _client;
    private long _timeDeltaTicks;

    /// <summary>The settings the instance is made with; set them before its first read.</summary>
    public static NetTimeOptions Options { get; set; } = new();

    /// <summary>The one instance, made on first read (with its first fetch) on a scene object kept across scene loads.</summary>
    public static NetTime Instance
    {
        get
        {
            lock (Gate)
            {
                if (_instance is null || _instance.IsDestroyed || _instance.Runtime != EngineRuntime.Current)
                {
                    _instance = Create(Options);
                }

                return _instance;
            }
        }
    }

    /// <summary>The device's local time plus the offset of the last good fetch (none before one).</summary>
    public DateTime Time => _options.LocalNow() + TimeDelta;

    /// <summary>The server's date minus the device's time, as of the last good fetch.</summary>
    public TimeSpan TimeDelta => TimeSpan.FromTicks(Interlocked.Read(ref _timeDeltaTicks));

    /// <summary>True after a good fetch, false again when the application loses the focus.</summary>
    public bool IsAvailable => _isAvailable.Value;

    public IObservable<bool> IsAvailableAsObservable => _isAvailable;

    /// <summary>A network time on a new scene object kept across scene loads, whose first fetch is started.</summary>
    public static NetTime Create(NetTimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var owner = new SceneObject(nameof(NetTime));
        owner.KeepAcrossSceneLoads();
        var time = owner.Add<NetTime>();
        time._options = options;
        time._client = new HttpClient(options.Handler ?? new SocketsHttpHandler(), disposeHandler: options.Handler is null)
        {
            Timeout = options.Timeout,
        };
        time.StartFetch();
        return time;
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
        var address = _options.Address;
        if (client is null || address is null)
        {
            return;
        }

        try
        {
            var date = await GetTimeAsync(client, address).ConfigureAwait(false);
            var delta = date.ToUniversalTime() - _options.LocalNow().ToUniversalTime();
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

    /// <summary>A boolean whose subscribers get its value when they subscribe and every value set afterwards.</summary>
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
                IObserver<bool>[] observers;
                lock (_gate)
                {
                    _value = value;
                    observers = [.. _observers];
                }

                foreach (var observer in observers)
                {
                    observer.OnNext(value);
                }
            }
        }

        public IDisposable Subscribe(IObserver<bool> observer)
        {
            ArgumentNullException.ThrowIfNull(observer);
            bool value;
            lock (_gate)
            {
                _observers.Add(observer);
                value = _value;
            }

            observer.OnNext(value);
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
