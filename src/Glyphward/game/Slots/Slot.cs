using Talvern.Logs;

namespace Talvern;

/// <summary>
/// A named place where the game root or a world takes something from a folder above <c>game/</c> (the bindings,
/// the meta game, the battle screen): that folder fills it once at start-up; until then it is open, and its user
/// logs that and goes on without it.
/// </summary>
public sealed class Slot<T> : ISlot
    where T : class
{
    public Slot(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public T? Value { get; private set; }

    public bool IsOpen => Value is null;

    /// <summary>Fills the slot; a slot is filled once.</summary>
    public void Fill(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (Value is not null)
        {
            throw new InvalidOperationException("The slot " + Name + " is filled already.");
        }

        Value = value;
    }

    /// <summary>The filling; when the slot is open, logs that <paramref name="user"/> goes without it and gives null.</summary>
    public T? Take(string user)
    {
        if (Value is null)
        {
            Log.Info("[Talvern] " + user + ": the slot " + Name + " is open; going on without it.");
        }

        return Value;
    }

    public override string ToString() => Name + (IsOpen ? " (open)" : string.Empty);
}
