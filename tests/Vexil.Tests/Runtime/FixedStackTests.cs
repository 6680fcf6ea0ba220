/*
 * Pins down a stack over a fixed-size array, including what stays in slots above the count. Most
 * tests build a full stack with the Stack helper, apply an operation and compare either the live
 * items or the raw storage. Indexing and TryGetAt reach the whole storage, while ValidateIndex
 * goes by the count, so the two limits are tested apart.
 */
using vexil;

namespace Vexil.Tests.Runtime;

public class FixedStackTests
{
    [Fact]
    public void PopLeavesTheVacatedSlotAsItWas()
    {
        var s = Stack("a", "b");

        Assert.Equal("b", s.Pop());
        Assert.Equal(1, s.Count);
        // Reading index 1 with a count of 1 works because the indexer is not limited by the count.
        Assert.Equal("b", s[1]);
        Assert.Equal("a", s.Peek());
    }

    [Fact]
    public void PopWithAReplacementFillsTheVacatedSlot()
    {
        var s = Stack("a", "b");

        Assert.Equal("b", s.Pop("x"));
        Assert.Equal("x", s[1]);
    }

    /// <summary>
    /// Each row runs on a fresh stack of a, b, c with c on top. MoveTo takes the item out and
    /// shifts those between: moving 0 to 2 yields b, c, a.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Action<FixedStack<string>>, string[]>> Moves =>
    [
        M("RemoveAt 0", s => s.RemoveAt(0), ["b", "c"]),
        M("RemoveAt 1", s => s.RemoveAt(1), ["a", "c"]),
        M("RemoveAt the top", s => s.RemoveAt(2), ["a", "b"]),
        M("MoveTo 0 to 2", s => s.MoveTo(0, 2), ["b", "c", "a"]),
        M("MoveTo 2 to 0", s => s.MoveTo(2, 0), ["c", "a", "b"]),
        M("MoveTo 1 to 1", s => s.MoveTo(1, 1), ["a", "b", "c"]),
        M("SetRelative 1", s => s.SetRelative(1, "x"), ["a", "x", "c"]),
        M("Dec", s => s.Dec(), ["a", "b"]),
        M("Resize 1", s => s.Resize(1), ["a"]),
    ];

    [Theory]
    [MemberData(nameof(Moves))]
    public void ItemsMoveAsTold(Action<FixedStack<string>> op, string[] expected)
    {
        var s = Stack("a", "b", "c");
        op(s);
        Assert.Equal(expected, Items(s));
    }

    [Fact]
    public void RemoveAtBelowTheTopShiftsTheWholeStorageAndKeepsItsLastSlot()
    {
        var s = new FixedStack<string>(4);
        s.Push("a");
        s.Push("b");
        s[3] = "tail";

        s.RemoveAt(0);

        // Storage starts as a, b, null, tail. Shifting everything left by one gives b, null, tail,
        // and the last slot is not overwritten, so tail appears twice.
        Assert.Equal(["b", null, "tail", "tail"], s.storage);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(31, true)]
    [InlineData(32, false)]
    [InlineData(-1, false)]
    public void TryGetAtIsBoundedByTheCapacityNotTheCount(int index, bool found)
    {
        var s = new FixedStack<string>(32);
        s.Push("a");
        s.Push("b");

        Assert.Equal(found, s.TryGetAt(index, out var value));
        // Index 5 lies above the count of 2 but below the capacity of 32: it is found, yet its
        // value is null, so a true result does not imply a live item.
        Assert.Equal(index is 0 ? "a" : null, value);
    }

    [Fact]
    public void ClearEmptiesSlotsAboveTheCountToo()
    {
        var s = Stack("a", "b", "c");
        // Pop leaves c in slot 2 above the count. Clearing just the two live slots would keep that
        // reference alive.
        s.Pop();

        s.Clear();

        Assert.Equal(0, s.Count);
        Assert.All(s.storage, Assert.Null);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void ValidateIndexNamesTheIndexAndTheCount(int index)
    {
        var s = Stack("a", "b");
        var e = Assert.Throws<IndexOutOfRangeException>(() => s.ValidateIndex(index));
        Assert.Equal($"Out of bounds: {index} vs 2", e.Message);
        // With two items, 1 is the last valid index and must pass without throwing.
        s.ValidateIndex(1);
    }

    [Fact]
    public void OverflowAndUnderflowFailWithoutMovingTheCount()
    {
        var full = Stack("a", "b");
        Assert.Throws<IndexOutOfRangeException>(() => full.Push("c"));
        Assert.Equal(2, full.Count);

        var empty = new FixedStack<string>(2);
        Assert.Throws<IndexOutOfRangeException>(() => empty.Pop());
        Assert.Throws<IndexOutOfRangeException>(() => empty.Peek());
        // Index 2 equals the capacity, so it falls outside the array itself.
        Assert.Throws<IndexOutOfRangeException>(() => empty[2]);
        Assert.Equal(0, empty.Count);
    }

    private static FixedStack<string> Stack(params string[] items)
    {
        // The capacity equals the number of items, so the stack is full and one more Push
        // overflows.
        var s = new FixedStack<string>(items.Length);
        foreach (var i in items)
        {
            s.Push(i);
        }

        return s;
    }

    /// <summary>
    /// Cuts the storage at the count, so leftovers of popped items do not show in comparisons.
    /// </summary>
    private static string[] Items(FixedStack<string> s) => s.storage.Take(s.Count).ToArray();

    private static TheoryDataRow<Action<FixedStack<string>>, string[]> M(string name, Action<FixedStack<string>> op, string[] expected) =>
        new(op, expected) { TestDisplayName = name };
}
