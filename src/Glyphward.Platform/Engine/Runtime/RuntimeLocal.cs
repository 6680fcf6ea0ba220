using System.Runtime.CompilerServices;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Runtime;

/// <summary>
/// A value kept apart for each engine runtime: what the game holds in a class-wide field (a facade's service, a
/// singleton) lives here, so that runtimes running side by side (tests) each see their own.
/// </summary>
public sealed class RuntimeLocal<T>
    where T : class
{
    private readonly ConditionalWeakTable<EngineRuntime, Slot> _slots = new();

    /// <summary>The value of the runtime current on this thread; null until one is set.</summary>
    public T? Value
    {
        get => Get(EngineRuntime.Current);
        set => Set(EngineRuntime.Current, value);
    }

    public T? Get(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return _slots.TryGetValue(runtime, out var slot) ? slot.Value : null;
    }

    public void Set(EngineRuntime runtime, T? value)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _slots.GetOrCreateValue(runtime).Value = value;
    }

    /// <summary>The runtime's value, made by <paramref name="create"/> on the first call; concurrent first calls make one.</summary>
    public T GetOrCreate(EngineRuntime runtime, Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(create);
        var slot = _slots.GetOrCreateValue(runtime);
        if (slot.Value is { } made)
        {
            return made;
        }

        lock (slot)
        {
            return slot.Value ??= create();
        }
    }

    private sealed class Slot
    {
        public T? Value;
    }
}
