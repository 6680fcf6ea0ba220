namespace Talvern.Timing;

/// <summary>Where and how network time is fetched.</summary>
public sealed class NetTimeOptions
{
    /// <summary>The time server asked unless the settings name another or none (<see cref="StartupSettings.TimeServer"/>).</summary>
    public static readonly Uri DefaultAddress = StartupSettings.DefaultTimeServer;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The page whose answer's "date" header is read; none means that no fetch is made and the device clock is used.</summary>
    public Uri? Address { get; init; } = DefaultAddress;

    /// <summary>How long one fetch may take.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>The handler the requests go through; none means the platform's own, with its certificate checks.</summary>
    public HttpMessageHandler? Handler { get; init; }

    /// <summary>The device's local time.</summary>
    public Func<DateTime> LocalNow { get; init; } = () => DateTime.Now;
}
