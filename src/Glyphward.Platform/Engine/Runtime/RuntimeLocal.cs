using System.Runtime.CompilerServices;

namespace Glyphward.Platform.Engine;

/// <summary>
/// One <typeparamref name="T"/> per engine runtime, made on first use and dropped with its runtime: the state of a
/// stand-in service that lives beside the runtime without the runtime knowing it (each test's runtime has its own).
/// </summary>
public sealed class RuntimeLocal<T>
    where T : class
{
    private readonly ConditionalWeakTable<EngineRuntime, T> _values = new();
    private readonly ConditionalWeakTable<EngineRuntime, T>.CreateValueCallback _make;

    public RuntimeLocal(Func<EngineRuntime, T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _make = runtime => make(runtime);
    }

    /// <summary>The value of <paramref name="runtime"/>, made now when it has none yet.</summary>
    public T Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return _values.GetValue(runtime, _make);
    }

    /// <summary>The value of the runtime current on this thread.</summary>
    public T Current => Of(EngineRuntime.Current);
}
