namespace Talvern;

/// <summary>
/// Draws without repetition: each cycle of <see cref="Size"/> draws gives every added item once, the next cycle
/// starting from the order the last one left.
/// </summary>
public sealed class ShuffleBag<T>
{
    private readonly Random random = new();
    private readonly List<T> data;
    private T currentItem = default!;
    private int currentPosition = -1;

    public ShuffleBag(int initCapacity) => data = new List<T>(initCapacity);

    public int Capacity => data.Capacity;

    public int Size => data.Count;

    public void Reset()
    {
        data.Clear();
        currentPosition = -1;
    }

    /// <summary>Adds <paramref name="amount"/> copies of the item; a new cycle starts.</summary>
    public void Add(T item, int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            data.Add(item);
        }

        currentPosition = Size - 1;
    }

    /// <summary>The next item; an empty bag fails.</summary>
    public T Next()
    {
        if (currentPosition < 1)
        {
            currentPosition = Size - 1;
            currentItem = data[0];
            return currentItem;
        }

        var k = random.Next(currentPosition);
        currentItem = data[k];
        data[k] = data[currentPosition];
        data[currentPosition] = currentItem;
        currentPosition--;
        return currentItem;
    }
}
