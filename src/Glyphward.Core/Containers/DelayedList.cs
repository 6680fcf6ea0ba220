using System.Diagnostics.CodeAnalysis;

namespace Talvern;

/// <summary>
/// A queue of payloads, each due at a time: items leave strictly in the order they were added, each once the
/// caller's time reaches its time, so an early item waits behind an older, later one.
/// </summary>
public sealed class DelayedList<T>
{
    private readonly List<Item> _items = [];

    /// <summary>Appends payload, due at deliver_time; the queue is not sorted.</summary>
    public void Add(T payload, float deliver_time) => _items.Add(new Item(deliver_time, payload));

    /// <summary>Takes the oldest item when timestamp has reached its time; otherwise false and the default.</summary>
    public bool TryGet(float timestamp, [MaybeNullWhen(false)] out T payload)
    {
        payload = default;
        if (_items.Count == 0 || timestamp < _items[0].deliver_time)
        {
            return false;
        }

        payload = _items[0].payload;
        _items.RemoveAt(0);
        return true;
    }

    public readonly record struct Item(float deliver_time, T payload);
}
