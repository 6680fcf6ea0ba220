using Omrel.Core;

namespace Talvern;

/// <summary>List operations; the plain ones are the core's, the single-cycle shuffle draws from the game's shared generator.</summary>
public static partial class ListUtil
{
    /// <summary>Appends <paramref name="o"/> unless the list holds it already; true when it appended.</summary>
    public static bool AddUnique<T>(IList<T> dst, T o) => dst.AddUnique(o);

    /// <summary>Appends each element of <paramref name="src"/> the list does not hold yet, in order.</summary>
    public static void AddUnique<T>(IList<T> dst, IList<T> src) => dst.AddUnique(src);

    /// <summary>Makes <paramref name="dst"/> hold exactly the elements of <paramref name="src"/>; a null source changes nothing.</summary>
    public static void Assign<T>(ref List<T>? dst, IEnumerable<T>? src) => ArrayExtensions.Assign(ref dst, src);

    /// <summary>Whether the list holds some element of <paramref name="other"/>.</summary>
    public static bool ContainsAnyOf<T>(IList<T> list, IList<T> other) => list.ContainsAnyOf(other);

    /// <summary>The element at <paramref name="idx"/>, or the last one past the end; an empty list or a negative index fails.</summary>
    public static T ElementAtOrLast<T>(IList<T> list, int idx)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (idx < 0 || list.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(idx), idx, "The list holds " + list.Count + " elements.");
        }

        return list[Math.Min(idx, list.Count - 1)];
    }

    /// <summary>The elements' texts joined by ", " ("&lt;null&gt;" for a null one), or "&lt;empty list&gt;".</summary>
    public static string Trace<T>(IList<T> list) => list.Trace();

    /// <summary>
    /// Shuffles in place into one cycle through every index, so that no element keeps its place when there are two
    /// or more (Sattolo's rule). A seed of 0 or more reseeds the shared generator first, and every later draw of the
    /// game goes on from that seed; a negative seed draws from the generator as it stands and moves it on.
    /// </summary>
    public static void CorrectShuffle<T>(IList<T> list, int seed)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = UniformRandom.Shared;
        if (seed >= 0)
        {
            random.Seed(seed);
        }

        var n = list.Count;
        while (n > 1)
        {
            n--;
            var k = random.Range(0, n);
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
