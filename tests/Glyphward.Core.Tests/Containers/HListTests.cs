/*
 * Covers a list value type that stores up to sixteen elements inline and moves to a heap list when
 * a seventeenth arrives. Most theories therefore pair a small count with one above sixteen, so
 * that the same expectation is checked in both storage modes. Copying the struct behaves
 * differently in each mode: inline copies are independent, while heap copies share elements but
 * keep their own counts. `Numbers` and `Fill` build the lists through `Add`, so they cross the
 * storage boundary the same way a caller would.
 */
using System.Collections;
using Talvern;

namespace Glyphward.Core.Tests.Containers;

public class HListTests
{
    /// <summary>
    /// 15, 16 and 17 straddle the switch from inline slots to the heap list; 0 checks that
    /// enumeration ends at once.
    /// </summary>
    public static TheoryData<int> Sizes => [0, 1, 3, 15, 16, 17, 40];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Added_elements_read_back_in_order_by_index_and_by_enumeration(int count)
    {
        var list = Numbers(count);

        Assert.Equal(count, list.Count);
        Assert.Equal(Enumerable.Range(0, count), Enumerable.Range(0, count).Select(i => list[i]));
        Assert.Equal(Enumerable.Range(0, count), list);
        // The non-generic enumerator is a separate interface path, so it is read on its own.
        Assert.Equal(Enumerable.Range(0, count), ((IEnumerable)list).Cast<int>());
    }

    [Fact]
    public void Up_to_16_elements_stay_inline_and_the_17th_moves_them_all_to_one_shared_heap_list()
    {
        var list = Numbers(16);
        var inlineCopy = list;
        inlineCopy[0] = -1;
        Assert.Equal(0, list[0]); // inline: the copy has its own slots

        // This Add moves the elements of `list` alone. `inlineCopy` stays inline with its own -1
        // in slot 0, which is why the value seen later must come from `heapCopy`.
        list.Add(16);
        var heapCopy = list;
        heapCopy[0] = -1;
        // The append lands at index 17 of the shared heap list. `list` can read it there although
        // its own count is still 17, so a heap index is checked against the heap list's length and
        // not against the count.
        heapCopy.Add(17);

        Assert.Equal(-1, list[0]); // from now on both copies read one heap list
        Assert.Equal(17, list[17]);
        Assert.Equal(17, list.Count); // each copy keeps its own count
        Assert.Equal([-1, .. Enumerable.Range(1, 16)], list);
    }

    [Fact]
    public void Clear_keeps_the_heap_list_in_use()
    {
        var list = Numbers(20);
        list.Clear();
        Assert.Empty(list);

        // The copy is taken while the list is empty and nothing is added to it. It can read 7 only
        // through a shared heap list; had Clear gone back to inline slots, the copy would have its
        // own.
        var copy = list;
        list.Add(7);
        Assert.Equal(7, copy[0]);
        Assert.Equal([7], list);
    }

    [Fact]
    public void Clear_of_an_inline_list_empties_it()
    {
        var list = Strings("a", "b");
        list.Clear();

        Assert.Empty(list);
        // Inline slots are reset as well as the count. Index 0 is still readable on the empty
        // list, and it no longer holds "a".
        Assert.Null(list[0]);
    }

    /// <summary>
    /// The cases take the first, middle and last element, the last of a full inline list, and the
    /// first of a heap list. With 18 elements, one removal leaves 17, still above the inline limit.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { 1, 2 })]
    [InlineData(3, 1, new[] { 0, 2 })]
    [InlineData(3, 2, new[] { 0, 1 })]
    [InlineData(16, 15, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    [InlineData(18, 0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 })]
    public void RemoveAt_moves_the_later_elements_down(int count, int index, int[] expected)
    {
        var list = Numbers(count);
        list.RemoveAt(index);
        Assert.Equal(expected, list);
    }

    /// <summary>
    /// Index 15 is a real slot that the indexer would accept, so RemoveAt has to compare with the
    /// count instead. Index 0 of an empty list is refused for the same reason.
    /// </summary>
    [Theory]
    [InlineData(3, -1)]
    [InlineData(3, 3)]
    [InlineData(3, 15)] // a spare inline slot
    [InlineData(3, 16)]
    [InlineData(20, 20)]
    [InlineData(0, 0)]
    public void RemoveAt_outside_the_elements_is_an_out_of_range_error_and_changes_nothing(int count, int index)
    {
        var list = Numbers(count);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(index));

        Assert.Equal($"Index {index} is out of bounds. Total elements: {count}", error.Message);
        Assert.Equal(Enumerable.Range(0, count), list);
    }

    /// <summary>
    /// A position equal to the count appends. Inserting into 16 elements at 5 needs a seventeenth
    /// place, so that case also forces the move to the heap while the elements from 5 on shift up.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { 9, 0, 1, 2 })]
    [InlineData(3, 2, new[] { 0, 1, 9, 2 })]
    [InlineData(3, 3, new[] { 0, 1, 2, 9 })]
    [InlineData(0, 0, new[] { 9 })]
    [InlineData(16, 5, new[] { 0, 1, 2, 3, 4, 9, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(17, 16, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 9, 16 })]
    public void Insert_puts_the_element_at_its_position(int count, int position, int[] expected)
    {
        var list = Numbers(count);
        list.Insert(position, 9);
        Assert.Equal(expected, list);
    }

    [Theory]
    [InlineData(3, -1)]
    [InlineData(3, 4)]
    [InlineData(20, 21)]
    public void Insert_outside_0_to_count_is_an_out_of_range_error(int count, int position)
    {
        var list = Numbers(count);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(position, 9));

        // The position is reported as it was passed, and the list must be unchanged, so the check
        // has to come before any element moves.
        Assert.Equal($"Index {position} is out of bounds. Total elements: {count}", error.Message);
        Assert.Equal(Enumerable.Range(0, count), list);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    public void Remove_takes_out_the_first_equal_element_or_reports_false(int count)
    {
        var list = Numbers(count);
        // The value 1 now occurs twice, at index 1 and at the end. With a count of 3 the list is
        // 0, 1, 2, 1, and removing the first match leaves 0, 2, 1.
        list.Add(1);

        Assert.True(list.Remove(1));
        Assert.Equal([0, .. Enumerable.Range(2, count - 2), 1], list);
        Assert.False(list.Remove(99));
        // One element was added and one removed, so the count is back where it started; the failed
        // Remove did not change it.
        Assert.Equal(count, list.Count);
    }

    /// <summary>
    /// Each list holds `padding` equal elements followed by one different element, so a correct
    /// search returns exactly `padding`. Five keeps the list inline and twenty puts it on the heap.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    public void Searches_use_the_element_types_equality_in_both_modes(int padding)
    {
        var floats = Fill(padding, 1f);
        floats.Add(float.NaN);
        // NaN is not equal to itself under the == operator but is under `Equals`, so finding it
        // shows that the search uses the latter.
        Assert.Equal(padding, floats.IndexOf(float.NaN));
        Assert.Equal(-1, floats.IndexOf(2f));

        var uints = Fill(padding, 1u);
        uints.Add(uint.MaxValue);
        Assert.Equal(padding, uints.IndexOf(uint.MaxValue));

        var enums = Fill(padding, DayOfWeek.Monday);
        enums.Add(DayOfWeek.Friday);
        Assert.Equal(padding, enums.IndexOf(DayOfWeek.Friday));

        // The padding differs from the wanted handle only in `Gen`, and the absent one only in
        // `World`. A comparison that skipped either field would return a wrong index.
        var handles = Fill(padding, new Handle(1, 0, "game"));
        handles.Add(new Handle(1, 1, "game"));
        Assert.Equal(padding, handles.IndexOf(new Handle(1, 1, "game")));
        Assert.Equal(-1, handles.IndexOf(new Handle(1, 1, "level")));

        var records = Fill(padding, new Named("a"));
        records.Add(new Named("b"));
        Assert.Equal(padding, records.IndexOf(new Named("b"))); // the class's own equality

        // The padding repeats one object, and `object` has no value equality, so only the very
        // instance that was added can match.
        var plain = Fill(padding, new object());
        var mine = new object();
        plain.Add(mine);
        Assert.Equal(padding, plain.IndexOf(mine));
        Assert.Equal(-1, plain.IndexOf(new object())); // identity
    }

    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    public void An_absent_reference_equals_only_an_absent_value(int count)
    {
        var list = Fill(count, "x");
        var holdsAbsent = list.Contains(null!);
        Assert.False(holdsAbsent);

        // With a null at index 2, searches for "y" must pass over it without failing, and "x" must
        // still be found before it.
        list[2] = null!;
        Assert.Equal(2, list.IndexOf(null!));
        Assert.Equal(-1, list.IndexOf("y"));
        Assert.Equal(0, list.IndexOf("x"));
    }

    /// <summary>
    /// `start` is a position in the list, not in the array as in `ICollection&lt;T&gt;.CopyTo`.
    /// From 5 elements starting at 2, three are copied to array indexes 0 to 2, and a fourth array
    /// element keeps its -1.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 3, new[] { 2, 3, 4 })]
    [InlineData(5, 2, 4, new[] { 2, 3, 4, -1 })]
    [InlineData(5, 0, 5, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(20, 17, 3, new[] { 17, 18, 19 })]
    [InlineData(5, 5, 0, new int[0])]
    public void CopyTo_copies_from_a_list_position_to_the_start_of_the_array(int count, int start, int size, int[] expected)
    {
        var array = Enumerable.Repeat(-1, size).ToArray();
        Numbers(count).CopyTo(array, start);
        Assert.Equal(expected, array);
    }

    /// <summary>
    /// The needed size is the count minus the start: 5 - 2 = 3 does not fit in 2, and 20 - 0 = 20
    /// does not fit in 16.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2, 3)]
    [InlineData(20, 0, 16, 20)]
    public void CopyTo_a_short_array_raises_before_copying(int count, int start, int size, int need)
    {
        var array = Enumerable.Repeat(-1, size).ToArray();

        var error = Assert.Throws<ArgumentException>(() => Numbers(count).CopyTo(array, start));

        Assert.Equal($"Array size {size} less target size {need}", error.Message);
        // The array was filled with -1, a value absent from the list, so any element written
        // before the exception would show.
        Assert.All(array, x => Assert.Equal(-1, x));
    }

    [Fact]
    public void An_enumerator_of_an_inline_list_walks_the_list_as_it_was()
    {
        var list = Numbers(3);
        // The enumerator takes its own copy of the inline slots and the count, so neither the
        // added 3 nor the 100 written to index 0 reaches it.
        var walk = list.GetEnumerator();
        list.Add(3);
        list[0] = 100;

        var seen = new List<int>();
        while (walk.MoveNext())
        {
            seen.Add(walk.Current);
        }

        Assert.Equal([0, 1, 2], seen);
        // Reset goes back to before the first element of that same snapshot, so the walk starts at
        // 0 and not at 100.
        walk.Reset();
        Assert.True(walk.MoveNext());
        Assert.Equal(0, walk.Current);
    }

    [Fact]
    public void An_enumerator_of_a_heap_list_sees_changed_elements_up_to_the_count_it_took()
    {
        var list = Numbers(17);
        // Here the enumerator holds the shared heap list and a count of 17. It therefore sees the
        // 100 at index 0 but stops before the element added at index 17.
        var walk = list.GetEnumerator();
        list[0] = 100;
        list.Add(17);

        var seen = new List<int>();
        while (walk.MoveNext())
        {
            seen.Add(walk.Current);
        }

        Assert.Equal([100, .. Enumerable.Range(1, 16)], seen);
    }

    [Fact]
    public void Inline_indexes_are_not_checked_against_the_count_but_against_the_slots()
    {
        var list = Numbers(5);
        // Removing the last element moves nothing down, so slot 4 still holds its 4 once the count
        // has dropped to 4.
        list.RemoveAt(4);

        Assert.Equal(4, list[4]); // a spare slot keeps what it last held
        Assert.Equal(0, list[10]);
        Assert.Equal("Too large idx 16", Assert.Throws<Exception>(() => list[16]).Message);
        Assert.Equal("Too large idx -1", Assert.Throws<Exception>(() => list[-1] = 3).Message);
        // In heap mode the underlying list does the checking, hence a different exception type
        // from the inline errors above.
        Assert.Throws<ArgumentOutOfRangeException>(() => Numbers(17)[17]);
    }

    /// <summary>
    /// Since the inline indexer accepts spare slots, Validate is the way to find out whether an
    /// index lies within the count.
    /// </summary>
    [Fact]
    public void Validate_checks_an_index_against_the_count()
    {
        var list = Numbers(2);
        list.Validate(0);
        list.Validate(1);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => list.Validate(2));
        Assert.Equal("Index 2 is out of bounds. Total elements: 2", error.Message);
    }

    /// <summary>
    /// Growing exposes default values, zero for int, and shrinking drops the tail. In the case from
    /// 5 to 16 the following Add is the seventeenth element, so it also crosses to the heap.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { 0, 1 })]
    [InlineData(5, 16, new[] { 0, 1, 2, 3, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(20, 18, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 })]
    [InlineData(20, 22, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 0, 0 })]
    public void Setting_the_count_cuts_or_extends_the_list(int count, int newCount, int[] expected)
    {
        var list = Numbers(count);
        list.Count = newCount;

        Assert.Equal(expected, list);
        // The next Add must land directly after the new end. For a heap list cut to 18 this means
        // index 18, not the old end at 20.
        list.Add(99);
        Assert.Equal(99, list[newCount]);
        Assert.Equal(newCount + 1, list.Count);
    }

    /// <summary>
    /// An inline list cannot be stretched to 17 through its count, although Add may grow past 16. A
    /// negative count is refused in both modes.
    /// </summary>
    [Theory]
    [InlineData(5, 17)]
    [InlineData(5, -1)]
    [InlineData(20, -1)]
    public void A_count_the_list_cannot_hold_is_refused(int count, int newCount)
    {
        var list = Numbers(count);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Count = newCount);
        Assert.Equal(count, list.Count);
    }

    [Fact]
    public void Made_from_a_list_it_holds_that_lists_elements()
    {
        var list = new HList<int>(Enumerable.Range(0, 30).ToList());
        Assert.Equal(Enumerable.Range(0, 30), list);

        list.AddRange([30, 31]);
        Assert.Equal(32, list.Count);
        Assert.Throws<ArgumentNullException>(() => list.AddRange(null!));
        // The null argument is rejected without changing the 32 elements already held.
        Assert.Equal(32, list.Count);
        Assert.False(list.IsReadOnly);
        Assert.False(list.IsFixedSize);
    }

    /// <summary>
    /// No constructor runs for `default`, so every operation has to treat an all-zero struct as an
    /// empty inline list.
    /// </summary>
    [Fact]
    public void The_default_value_is_an_empty_list()
    {
        HList<string> list = default;

        Assert.Empty(list);
        Assert.Equal(-1, list.IndexOf("a"));
        list.Add("a");
        Assert.Equal(["a"], list);
    }

    /// <summary>
    /// Each element equals its index, so an expected sequence can be written as a plain range and a
    /// misplaced element is easy to spot.
    /// </summary>
    private static HList<int> Numbers(int count)
    {
        var list = new HList<int>();
        for (var i = 0; i < count; i++)
        {
            list.Add(i);
        }

        return list;
    }

    private static HList<string> Strings(params string[] items) => new([.. items]);

    /// <summary>
    /// For a reference type every position holds the same instance, which the identity search
    /// relies on.
    /// </summary>
    private static HList<T> Fill<T>(int count, T value)
    {
        var list = new HList<T>();
        for (var i = 0; i < count; i++)
        {
            list.Add(value);
        }

        return list;
    }

    /// <summary>An entity-like handle: equal when id, generation and world are.</summary>
    private readonly record struct Handle(int Id, int Gen, string World);

    /// <summary>
    /// A record class compares by content, so two separate instances with the same name are equal.
    /// </summary>
    private sealed record Named(string Name);
}
