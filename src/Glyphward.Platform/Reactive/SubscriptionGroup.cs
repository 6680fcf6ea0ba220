namespace Glyphward.Platform.Reactive;

/// <summary>
/// Subscriptions disposed together: each added one is disposed with the group. A subscription added to a group
/// already disposed is disposed at once.
/// </summary>
public sealed class SubscriptionGroup : IDisposable
{
    private readonly List<IDisposable> _items = [];

    /// <summary>How many subscriptions the group holds.</summary>
    public int Count => _items.Count;

    public bool IsDisposed { get; private set; }

    public void Add(IDisposable subscription)
    {
        ArgumentNullException.ThrowIfNull(subscription);
        if (IsDisposed)
        {
            subscription.Dispose();
            return;
        }

        _items.Add(subscription);
    }

    /// <summary>Takes <paramref name="subscription"/> out of the group and disposes it; false when it wasn't there.</summary>
    public bool Remove(IDisposable subscription)
    {
        ArgumentNullException.ThrowIfNull(subscription);
        if (!_items.Remove(subscription))
        {
            return false;
        }

        subscription.Dispose();
        return true;
    }

    /// <summary>Disposes and drops every subscription; the group stays usable.</summary>
    public void Clear()
    {
        while (_items.Count > 0)
        {
            var last = _items[^1];
            _items.RemoveAt(_items.Count - 1);
            last.Dispose();
        }
    }

    /// <summary>Disposes every subscription; later ones are disposed as they are added.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        Clear();
    }
}
