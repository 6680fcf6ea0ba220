namespace Talvern;

/// <summary>A comparer made from a comparison function.</summary>
public sealed class Comparer<T>(Func<T, T, int> comparer) : IComparer<T>
{
    private readonly Func<T, T, int> _comparer = comparer ?? throw new ArgumentNullException(nameof(comparer));

    public int Compare(T? x, T? y) => _comparer(x!, y!);
}
