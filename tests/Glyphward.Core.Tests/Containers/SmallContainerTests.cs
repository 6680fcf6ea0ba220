/*
 * Tests three small helpers: a storage that hands out numbered handles, a queue that releases
 * items by time, and a comparer built from a function. The storage is addressed in two ways that
 * must not be confused: `Remove` takes a handle, while the indexer and `GetHandle` take a
 * position.
 */
using Talvern;

namespace Glyphward.Core.Tests.Containers;

public class SmallContainerTests
{
    [Fact]
    public void TempStorage_hands_out_handles_that_are_never_reused()
    {
        var storage = new TempStorage<string>();
        Assert.Equal(1, storage.Add("a"));
        Assert.Equal(2, storage.Add("b"));

        Assert.True(storage.Remove(1));
        Assert.False(storage.Remove(1));
        Assert.Equal(1, storage.Count);
        Assert.Equal("b", storage[0]);
        Assert.Equal(2, storage.GetHandle(0));

        storage.Clear();
        Assert.Equal(0, storage.Count);
        // Clear drops the elements but does not restart the numbering, so an old handle 1 or 2
        // cannot come to mean "c".
        Assert.Equal(3, storage.Add("c"));
    }

    [Fact]
    public void TempStorage_keeps_insertion_order_and_refuses_positions_outside_it()
    {
        var storage = new TempStorage<string>();
        storage.Add("a");
        storage.Add("b");
        storage.Add("c");
        // The 2 is the handle of "b". As a position it would have meant "c".
        storage.Remove(2);

        Assert.Equal(["a", "c"], new[] { storage[0], storage[1] });
        Assert.Equal([1, 3], new[] { storage.GetHandle(0), storage.GetHandle(1) });
        Assert.Throws<ArgumentOutOfRangeException>(() => storage[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => storage.GetHandle(-1));
    }

    [Fact]
    public void DelayedList_delivers_in_the_order_added_each_once_its_time_is_reached()
    {
        var queue = new DelayedList<string>();
        Assert.False(queue.TryGet(100, out var nothing));
        Assert.Null(nothing);

        queue.Add("x", 5);
        queue.Add("y", 1);

        Assert.False(queue.TryGet(2, out var early)); // y is due but waits behind x
        Assert.Null(early);
        Assert.True(queue.TryGet(5, out var first));
        Assert.Equal("x", first);
        // "y" was due since 1 and comes out as soon as "x" no longer blocks it; each call delivers
        // one item.
        Assert.True(queue.TryGet(5, out var second));
        Assert.Equal("y", second);
        Assert.False(queue.TryGet(5, out _));
    }

    [Fact]
    public void Comparer_answers_with_its_function()
    {
        // The namespace is spelled out because `System.Collections.Generic` has a `Comparer<T>`
        // too.
        var byLength = new Talvern.Comparer<string>((a, b) => a.Length - b.Length);
        var words = new List<string> { "ccc", "a", "bb" };
        words.Sort(byLength);

        Assert.Equal(["a", "bb", "ccc"], words);
        Assert.True(byLength.Compare("zz", "a") > 0);
    }
}
