using Glyphward.Platform.Engine;

namespace Talvern;

/// <summary>List operations on the game's shared random generator.</summary>
public static partial class ListUtil
{
    /// <summary>
    /// Shuffles in place into one cycle through every index, so that no element keeps its place when there are two
    /// or more (Sattolo's rule). A seed of 0 or more reseeds the shared generator first, and every later draw of the
    /// game goes on from that seed; a negative seed draws from the generator as it stands.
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
