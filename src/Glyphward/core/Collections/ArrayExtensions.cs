using System.Collections;
using System.Text;

namespace Omrel.Core;

/// <summary>
/// Helpers over indexed lists and sequences: guarded reads, random picks and shuffles on the game's shared random
/// generator, looped indices, unique and bulk adds.
/// </summary>
public static class ArrayExtensions
{
    /// <summary>Element 0; an empty list raises an argument-out-of-range error.</summary>
    public static T First<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(list));
        }

        return list[0];
    }

    /// <summary>The last element; an empty list raises an argument-out-of-range error.</summary>
    public static T Last<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(list));
        }

        return list[list.Count - 1];
    }

    public static bool IsEmpty<T>(this IList<T> list) => list.Count == 0;

    public static bool HasIndex<T>(this IList<T> list, int index) => index >= 0 && index < list.Count;

    /// <summary>The element at <paramref name="idx"/>, or <paramref name="defaultValue"/> outside the list.</summary>
    public static T GetOr<T>(this IList<T> list, int idx, T defaultValue) =>
        idx >= 0 && idx < list.Count ? list[idx] : defaultValue;

    /// <summary>True when no element is non-null (an empty list included).</summary>
    public static bool HasOnlyNulls<T>(this IList<T> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when <paramref name="predicate"/> holds for some element; elements are tested last to first.</summary>
    public static bool Contains<T>(this IList<T> list, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (predicate(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when <paramref name="list"/> contains some element of <paramref name="other"/>.</summary>
    public static bool ContainsAnyOf<T>(this IList<T> list, IList<T> other)
    {
        var count = other.Count;
        for (var i = 0; i < count; i++)
        {
            if (list.Contains(other[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A uniformly chosen element, drawn from the shared random generator.</summary>
    public static T RandomValue<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(list));
        }

        return list[UniformRandom.Shared.Range(0, list.Count)];
    }

    /// <summary>
    /// Permutes the list in place into a single cycle (every element leaves its place). A seed of 0 or more makes
    /// the result repeatable; a negative seed draws from the generator's current state. Either way the shared
    /// generator is left exactly as it was found, so a shuffle never shifts the game's other random draws.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, int seed)
    {
        var random = UniformRandom.Shared;
        var held = random.State;
        try
        {
            if (seed >= 0)
            {
                random.Seed(seed);
            }

            for (var i = list.Count - 1; i >= 1; i--)
            {
                // j < i, never i itself: that is what makes the result one cycle through every position.
                var j = random.Range(0, i);
                (list[j], list[i]) = (list[i], list[j]);
            }
        }
        finally
        {
            random.State = held;
        }
    }

    /// <summary>Exchanges the elements at <paramref name="a"/> and <paramref name="b"/>; returns the same list.</summary>
    public static IList<T> Swap<T>(this IList<T> list, int a, int b)
    {
        (list[a], list[b]) = (list[b], list[a]);
        return list;
    }

    /// <summary>The index wrapped into [0, Count): -1 gives the last index, Count gives 0; 0 for an empty list.</summary>
    public static int GetLoopedIndex<T>(this IList<T> list, int index) => Loop(index, list.Count);

    /// <summary>The looped index after <paramref name="current"/>.</summary>
    public static int GetNextLoopedIndex<T>(this IList<T> list, int current) => Loop((long)current + 1, list.Count);

    /// <summary>Appends every element of <paramref name="items"/> in index order.</summary>
    public static void AddRange<T>(this IList<T> list, IList<T> items)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            list.Add(items[i]);
        }
    }

    /// <summary>
    /// Makes <paramref name="list"/> hold exactly the elements of <paramref name="src"/>, reusing the list it holds;
    /// a null source changes nothing.
    /// </summary>
    public static void Assign<T>(ref List<T>? list, IEnumerable<T>? src)
    {
        if (src is null)
        {
            return;
        }

        if (list is null)
        {
            list = new List<T>(src);
            return;
        }

        list.Clear();
        list.AddRange(src);
    }

    /// <summary>Appends <paramref name="item"/> unless the list holds it already; true when it was appended.</summary>
    public static bool AddUnique<T>(this IList<T> list, T item)
    {
        if (list.Contains(item))
        {
            return false;
        }

        list.Add(item);
        return true;
    }

    /// <summary>Appends each element of <paramref name="items"/> the list does not hold yet, in index order.</summary>
    public static void AddUnique<T>(this IList<T> list, IList<T> items)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            list.AddUnique(items[i]);
        }
    }

    /// <summary>Runs <paramref name="action"/> on every element in enumeration order.</summary>
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence)
        {
            action(item);
        }
    }

    /// <summary>Replaces every element, index 0 upward, by a fresh value from <paramref name="factory"/>.</summary>
    public static void ForEach<T>(this IList<T> list, Func<T> factory)
    {
        for (var i = 0; i < list.Count; i++)
        {
            list[i] = factory();
        }
    }

    /// <summary>The elements' texts joined with "," inside brackets, as in [1,2,3]; every element must be non-null.</summary>
    public static string GetString(this IList list)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            text.Append(list[i]!.ToString());
        }

        return text.Append(']').ToString();
    }

    // Whole-number arithmetic: a float remainder loses the index beyond 2^24 and can even land on Count itself.
    private static int Loop(long index, int count)
    {
        if (count <= 0)
        {
            return 0;
        }

        var looped = index % count;
        return (int)(looped < 0 ? looped + count : looped);
    }
}
