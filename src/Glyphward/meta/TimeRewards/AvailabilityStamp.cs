namespace Talvern.Metagame;

/// <summary>
/// A moment set to network time whenever network time reports itself available and cleared when it reports it is
/// not. Reports may come from the fetch's thread, so the moment is only ever read and written under a lock.
/// </summary>
internal sealed class AvailabilityStamp : IObserver<bool>, IDisposable
{
    private readonly Lock _gate = new();
    private readonly Func<DateTime> _now;
    private readonly IDisposable _subscription;
    private DateTime? _moment;

    public AvailabilityStamp(Func<DateTime> now, IObservable<bool> availability)
    {
        ArgumentNullException.ThrowIfNull(now);
        ArgumentNullException.ThrowIfNull(availability);
        _now = now;
        _subscription = availability.Subscribe(this);
    }

    public DateTime? Moment
    {
        get
        {
            lock (_gate)
            {
                return _moment;
            }
        }

        set
        {
            lock (_gate)
            {
                _moment = value;
            }
        }
    }

    public void OnNext(bool value) => Moment = value ? _now() : null;

    public void OnCompleted()
    {
    }

    public void OnError(Exception error)
    {
    }

    public void Dispose() => _subscription.Dispose();
}
