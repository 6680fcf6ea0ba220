namespace Omrel.Core;

/// <summary>A getter and a setter made into one readable and writable value; nothing is cached.</summary>
public sealed class ValueWrapper<T>
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;

    public ValueWrapper(Func<T> get, Action<T> set)
    {
        _get = get;
        _set = set;
    }

    /// <summary>Reading calls the getter, writing calls the setter.</summary>
    public T Value
    {
        get => _get();
        set => _set(value);
    }
}
