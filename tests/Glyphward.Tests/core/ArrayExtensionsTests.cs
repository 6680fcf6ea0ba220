/*
 * Pins down the list extensions of Omrel.Core: shuffles and random picks, wrapped indexes, guarded
 * reads, and the helpers that add, assign, visit and print. The shuffle tests read the result as a
 * permutation and require a single cycle, over fixed runs of seeds so that the counts repeat from
 * run to run. UniformRandom.Shared is the state the random tests have in common: a test that
 * depends on it seeds it first, then compares it with its earlier state or with a private
 * generator given the same seed. The remaining tests work on lists of their own.
 */
using System.Collections;
using System.Collections.ObjectModel;
using System.Globalization;
using Glyphward.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Core;

/// <summary>
/// The collection keeps these tests from running in parallel with others in it. A draw from
/// UniformRandom.Shared by another test between a seed and its check would break the comparison.
/// </summary>
[Collection(SharedEngineState.Name)]
public class ArrayExtensionsTests
{
    // Stands for an entity handle: a plain value with an id and a generation.
    private readonly record struct Handle(int Id, int Generation);

    /// <summary>
    /// A single cycle leaves no element in its place, and two elements have only one such order. A
    /// shuffle that could also pick the identity would fail for some of the seeds.
    /// </summary>
    [Fact]
    public void ShuffleOfTwoAlwaysSwapsThem()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            var list = new List<string> { "a", "b" };
            list.Shuffle(seed);
            Assert.Equal(["b", "a"], list);
        }
    }

    /// <summary>
    /// Three elements have six orders, but only (3-1)! = 2 of them are single cycles: "bca" and
    /// "cab". The other four keep at least one element in place.
    /// </summary>
    [Fact]
    public void ShuffleOfThreeGivesOnlyTheTwoRotationsAndBothAboutEquallyOften()
    {
        var counts = new Dictionary<string, int>();
        for (var seed = 0; seed < 3000; seed++)
        {
            var list = new List<string> { "a", "b", "c" };
            list.Shuffle(seed);
            var key = string.Concat(list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(["bca", "cab"], counts.Keys.Order());
        // An even split of 3000 seeds is 1500 each; the range allows 200 either way.
        Assert.InRange(counts["bca"], 1300, 1700);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void ShuffleIsAlwaysOneCycleThroughEveryPosition(int n)
    {
        for (var seed = 0; seed < 300; seed++)
        {
            // Each element equals its starting index, so list[i] tells where the element now at i
            // came from.
            var list = Enumerable.Range(0, n).ToList();
            list.Shuffle(seed);

            // Following where each place's element came from must visit all n places before coming back.
            var length = 0;
            var at = 0;
            // The walk starts at 0 and ends on its return there, so the test must come after the
            // step. For [1, 0, 3, 2] it goes 0, 1, 0 and stops at length 2 instead of 4: no
            // element stayed in place, yet it is two cycles.
            do
            {
                at = list[at];
                length++;
            }
            while (at != 0);
            Assert.Equal(n, length);
        }
    }

    [Fact]
    public void EveryCycleOfFourIsAboutEquallyLikely()
    {
        var counts = new Dictionary<string, int>();
        for (var seed = 0; seed < 6000; seed++)
        {
            int[] list = [0, 1, 2, 3];
            list.Shuffle(seed);
            var key = string.Join("", list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Four elements have (4-1)! = 6 single cycles, so 6000 seeds give about 1000 to each.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, count => Assert.InRange(count, 800, 1200));
    }

    [Fact]
    public void ASeedGivesTheSamePermutationWhateverWasDrawnBefore()
    {
        var first = Enumerable.Range(0, 12).ToList();
        first.Shuffle(77);

        // Moves the shared generator to another state between the two shuffles; a seed merely
        // mixed into that state would give a different order.
        UniformRandom.Shared.Seed(1);
        for (var i = 0; i < 13; i++)
        {
            UniformRandom.Shared.NextUInt();
        }

        var second = Enumerable.Range(0, 12).ToList();
        second.Shuffle(77);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(10, 5)]
    [InlineData(10, -1)]
    [InlineData(0, -1)]
    public void ShuffleLeavesTheSharedGeneratorAsItFoundIt(int count, int seed)
    {
        UniformRandom.Shared.Seed(2024);
        var before = UniformRandom.Shared.State;
        // A private generator with the same seed foretells the next shared draw, so the check
        // covers the numbers that follow as well as the State value.
        var expectedNext = new UniformRandom(2024).NextUInt();

        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle(seed);

        Assert.Equal(before, UniformRandom.Shared.State);
        Assert.Equal(expectedNext, UniformRandom.Shared.NextUInt());
        // With no or one element there is nothing to swap, and the list must come back as it was.
        if (count < 2)
        {
            Assert.Equal(Enumerable.Range(0, count), list);
        }
    }

    /// <summary>
    /// A seed of -1 shuffles from the shared generator's current state. As that state is put back
    /// afterwards, a second such shuffle repeats the first unless something draws in between.
    /// </summary>
    [Fact]
    public void UnseededShufflesWithNoDrawBetweenThemAgree()
    {
        UniformRandom.Shared.Seed(99);
        var first = Enumerable.Range(0, 8).Select(i => $"e{i}").ToList();
        var second = first.ToList();
        first.Shuffle(-1);
        second.Shuffle(-1);
        Assert.Equal(first, second);
    }

    [Fact]
    public void AShuffleThatFailsStillRestoresTheGenerator()
    {
        UniformRandom.Shared.Seed(5);
        var before = UniformRandom.Shared.State;
        // Writing through IList<int> to a ReadOnlyCollection throws NotSupportedException, which
        // makes the shuffle fail at its first write.
        IList<int> readOnly = new ReadOnlyCollection<int>([1, 2, 3]);

        Assert.Throws<NotSupportedException>(() => readOnly.Shuffle(3));
        Assert.Equal(before, UniformRandom.Shared.State);
    }

    [Fact]
    public void RandomValueTakesTheSharedGeneratorsRangeDraw()
    {
        Handle[] handles = [new(1, 0), new(2, 0), new(3, 1), new(4, 2), new(5, 0)];
        UniformRandom.Shared.Seed(31);
        var reference = new UniformRandom(31);
        for (var i = 0; i < 20; i++)
        {
            // Both generators advance in step, so an extra or missing draw in RandomValue would
            // put the later picks out of line.
            Assert.Equal(handles[reference.Range(0, handles.Length)], handles.RandomValue());
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<Handle>().RandomValue());
    }

    /// <summary>
    /// A negative index counts back from the end: -6 in a list of 5 leaves remainder -1, which
    /// becomes 4. The int limits must wrap without overflow, and an empty list gives 0 for any
    /// index tried here.
    /// </summary>
    [Theory]
    [InlineData(5, -1, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(5, 12, 2)]
    [InlineData(5, -6, 4)]
    [InlineData(5, 0, 0)]
    [InlineData(5, 4, 4)]
    [InlineData(5, int.MaxValue, 2)]
    [InlineData(5, int.MinValue, 2)]
    [InlineData(3, 16777217, 2)] // beyond what a float holds exactly
    [InlineData(1, -7, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(0, -3, 0)]
    public void LoopedIndexWrapsIntoTheList(int count, int index, int expected)
    {
        var list = new int[count];
        Assert.Equal(expected, list.GetLoopedIndex(index));
    }

    /// <summary>
    /// The int.MaxValue case shows that the step does not overflow: 2147483648 modulo 5 is 3, while
    /// a sum wrapped round to int.MinValue would give 2.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 0)]
    [InlineData(5, -1, 0)]
    [InlineData(5, 2, 3)]
    [InlineData(5, int.MaxValue, 3)]
    [InlineData(0, 9, 0)]
    public void NextLoopedIndexStepsAndWraps(int count, int current, int expected)
    {
        var list = new int[count];
        Assert.Equal(expected, list.GetNextLoopedIndex(current));
    }

    [Fact]
    public void GuardedReads()
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("a", list.First());
        Assert.Equal("c", list.Last());
        Assert.True(list.HasIndex(0));
        Assert.True(list.HasIndex(2));
        Assert.False(list.HasIndex(3));
        Assert.False(list.HasIndex(-1));
        Assert.Equal("b", list.GetOr(1, "none"));
        Assert.Equal("none", list.GetOr(-1, "none"));
        Assert.Equal("none", list.GetOr(3, "none"));
        Assert.False(list.IsEmpty());
        Assert.True(new List<Handle>().IsEmpty());

        var empty = new List<string>();
        // LINQ's First and Last throw InvalidOperationException on an empty sequence; this
        // exception type tells the list versions apart from them.
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.First());
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.Last());
    }

    [Fact]
    public void HasOnlyNulls()
    {
        // An empty list counts as holding only nulls.
        Assert.True(new List<string?>().HasOnlyNulls());
        Assert.True(new List<string?> { null, null }.HasOnlyNulls());
        Assert.False(new List<string?> { null, "x", null }.HasOnlyNulls());
    }

    [Fact]
    public void ContainsTestsFromTheLastElementAndStopsAtTheFirstHit()
    {
        var visited = new List<int>();
        Assert.True(new List<int> { 1, 2, 3 }.Contains(x =>
        {
            visited.Add(x);
            return x == 2;
        }));
        // The 1 is never tested, because the search from the end stops at 2.
        Assert.Equal([3, 2], visited);
        Assert.False(new List<int> { 1, 2, 3 }.Contains(x => x > 3));

        var error = Assert.Throws<ArgumentNullException>(() => ((IList<int>)null!).Contains(x => true));
        Assert.Equal("list", error.ParamName);
    }

    [Fact]
    public void ContainsAnyOf()
    {
        var ids = new List<uint> { 4, 8, 15 };
        Assert.True(ids.ContainsAnyOf(new List<uint> { 1, 15 }));
        Assert.False(ids.ContainsAnyOf(new List<uint> { 1, 2 }));
        Assert.False(ids.ContainsAnyOf(new List<uint>()));
        Assert.Throws<NullReferenceException>(() => ids.ContainsAnyOf(null!));
    }

    [Fact]
    public void AddsAndSwaps()
    {
        var list = new List<string> { "a" };
        Assert.True(list.AddUnique("b"));
        Assert.False(list.AddUnique("b"));
        // "c" stands twice in the source but is added once, since the check also sees what this
        // same call has added.
        list.AddUnique(new List<string> { "a", "c", "c", "d" });
        Assert.Equal(["a", "b", "c", "d"], list);

        // Typed as IList<string> because List<string> has an AddRange of its own, which would be
        // called instead of the extension.
        IList<string> target = new Collection<string> { "x" };
        target.AddRange(new List<string> { "y", "x" });
        Assert.Equal(["x", "y", "x"], target);

        Assert.Same(target, target.Swap(0, 1));
        Assert.Equal(["y", "x", "x"], target);

        Assert.Throws<NullReferenceException>(() => target.AddRange(null!));
        // The cast selects the overload that takes a list; a bare null could also mean a single
        // string.
        Assert.Throws<NullReferenceException>(() => target.AddUnique((IList<string>)null!));
        Assert.Equal(3, target.Count);
    }

    [Fact]
    public void AssignReusesTheHeldListAndIgnoresANullSource()
    {
        List<int>? missing = null;
        ArrayExtensions.Assign(ref missing, null);
        Assert.Null(missing);

        ArrayExtensions.Assign(ref missing, [1, 2]);
        Assert.Equal([1, 2], missing);

        var held = new List<int> { 9, 9, 9 };
        var variable = held;
        ArrayExtensions.Assign(ref variable, Enumerable.Range(5, 2));
        // The held list is refilled, not replaced, so other holders of it see the new contents.
        Assert.Same(held, variable);
        Assert.Equal([5, 6], held);

        ArrayExtensions.Assign(ref variable, null);
        Assert.Equal([5, 6], held);
    }

    [Fact]
    public void ForEachForms()
    {
        var seen = new List<string>();
        new HashSet<string> { "p", "q" }.ForEach(seen.Add);
        Assert.Equal(["p", "q"], seen);

        var next = 0;
        IList<int> slots = new int[4];
        // The factory form stores each call's result in the next slot, here 1 to 4.
        slots.ForEach(() => ++next);
        Assert.Equal([1, 2, 3, 4], slots);

        // Nothing to visit: the missing action or factory is never needed.
        Array.Empty<int>().ForEach((Action<int>)null!);
        new List<int>().ForEach((Func<int>)null!);
        // The list has slots to fill, so the null factory is called and throws before the first
        // write; the values stay.
        Assert.Throws<NullReferenceException>(() => slots.ForEach((Func<int>)null!));
        Assert.Equal([1, 2, 3, 4], slots);
    }

    // Each element's own text, which for a number is in the user's culture.
    [Theory]
    [InlineData("", "[a,2.5,True]")]
    [InlineData("de-DE", "[a,2,5,True]")]
    public void GetStringListsTheElements(string culture, string mixed)
    {
        // The culture outlives the test body on its thread, so it is restored in the finally block
        // even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal("[1,2,3]", new List<int> { 1, 2, 3 }.GetString());
            Assert.Equal("[]", new ArrayList().GetString());
            Assert.Equal(mixed, new ArrayList { "a", 2.5, true }.GetString());
            Assert.Throws<NullReferenceException>(() => new ArrayList { "a", null }.GetString());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
