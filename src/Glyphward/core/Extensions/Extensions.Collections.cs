namespace Omrel.Core;

public static partial class Extensions
{
    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="default_val"/>.</summary>
    public static TValue GetOr<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary, TKey key, TValue default_val) =>
        dictionary.TryGetValue(key, out var value) ? value : default_val;

    /// <summary>The largest element; 0 for an empty array.</summary>
    public static int Max(this int[] array)
    {
        if (array.Length == 0)
        {
            return 0;
        }

        var max = array[0];
        for (var i = 1; i < array.Length; i++)
        {
            if (array[i] > max)
            {
                max = array[i];
            }
        }

        return max;
    }
}
