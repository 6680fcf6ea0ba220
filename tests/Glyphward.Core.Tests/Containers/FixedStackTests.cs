/*
 * Exercises a stack that keeps its elements in sixteen separate fields beside a settable `Count`.
 * The tests compare two views of it: the operations and indexer on one side, and on the other the
 * `Slots` helper, which reads the fields directly and so also shows what lies above the top.
 * Failures are pinned by their exact message, because the index in it tells which slot the
 * operation was about to touch. `FillShiftAndEmpty` puts several element types through one shared
 * sequence of pushes, a shift and pops.
 */
using System.Numerics;
using Talvern;

namespace Glyphward.Core.Tests.Containers;

public class FixedStackTests
{
    [Fact]
    public void Push_Pop_Current_and_Shift_work_from_the_top_and_the_bottom()
    {
        var stack = new FixedStack<string>();
        stack.Push("a");
        stack.Push("b");
        stack.Push("c");
        Assert.Equal("c", stack.Current());

        // Shift takes the oldest element, so "b" and "c" each move down one slot and "b" becomes
        // element 0.
        Assert.Equal("a", stack.Shift());
        Assert.Equal(2, stack.Count);
        Assert.Equal("b", stack[0]);
        Assert.Equal("c", stack.Pop());
        Assert.Equal("b", stack.Pop());
        Assert.Equal(0, stack.Count);
    }

    [Fact]
    public void A_full_stack_refuses_a_17th_element_and_keeps_its_16()
    {
        var stack = new FixedStack<int>();
        for (var i = 0; i < 16; i++)
        {
            Assert.False(stack.IsFull());
            stack.Push(i);
        }

        Assert.True(stack.IsFull());
        // A push writes at the index equal to the count, here 16, one past the last slot. The
        // refused 99 must not be counted or overwrite the top, which is still 15.
        Assert.Equal("Out of range idx 16", Assert.Throws<Exception>(() => stack.Push(99)).Message);
        Assert.Equal(16, stack.Count);
        Assert.Equal(15, stack.Pop());
    }

    public static TheoryData<string> Elements => ["string", "int", "Vector3", "handle"];

    [Theory]
    [MemberData(nameof(Elements))]
    public void Sixteen_pushes_fill_the_slots_from_the_bottom_and_Shift_moves_them_down(string element)
    {
        switch (element)
        {
            case "string":
                FillShiftAndEmpty(i => "s" + i);
                break;
            case "int":
                FillShiftAndEmpty(i => i + 100);
                break;
            case "Vector3":
                FillShiftAndEmpty(i => new Vector3(i, -i, i * 0.5f));
                break;
            default:
                FillShiftAndEmpty(i => new Handle(i, "w" + i, (byte)(i + 1)));
                break;
        }
    }

    /// <summary>
    /// The message shows the slot each operation starts from: with a count of 17, Push aims at
    /// index 17, while the other three look at the top element, 17 - 1 = 16.
    /// </summary>
    [Theory]
    [InlineData("Push", 17)]
    [InlineData("Pop", 16)]
    [InlineData("Current", 16)]
    [InlineData("Shift", 16)]
    public void A_count_set_past_the_slots_makes_every_operation_fail_and_change_nothing(string operation, int index)
    {
        var stack = new FixedStack<string>();
        for (var i = 0; i < FixedStack<string>.CAPACITY; i++)
        {
            stack.Push("s" + i);
        }

        // The slots are captured before the count is forced, so a partial shift or a stray write
        // would show in the last comparison.
        var before = Slots(stack);
        stack.Count = 17;
        Action act = operation switch
        {
            "Push" => () => stack.Push("x"),
            "Pop" => () => stack.Pop(),
            "Current" => () => stack.Current(),
            _ => () => stack.Shift(),
        };

        Assert.Equal($"Out of range idx {index}", Assert.Throws<Exception>(act).Message);
        Assert.Equal(17, stack.Count);
        Assert.Equal(before, Slots(stack));
    }

    [Theory]
    [InlineData("Pop")]
    [InlineData("Current")]
    [InlineData("Shift")]
    public void Taking_from_an_empty_stack_raises_and_leaves_it_empty(string operation)
    {
        var stack = new FixedStack<int>();
        Action take = operation switch
        {
            "Pop" => () => stack.Pop(),
            "Current" => () => stack.Current(),
            _ => () => stack.Shift(),
        };

        // The top index is the count minus one, so an empty stack reports -1. The push and pop
        // afterwards show that the failed call did not leave the count negative.
        Assert.Equal("Out of range idx -1", Assert.Throws<Exception>(take).Message);
        Assert.Equal(0, stack.Count);
        stack.Push(1);
        Assert.Equal(1, stack.Pop());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void The_indexer_reaches_the_16_slots_only(int index)
    {
        var stack = new FixedStack<int>();
        Assert.Equal($"Out of range idx {index}", Assert.Throws<Exception>(() => stack[index]).Message);
        Assert.Equal($"Out of range idx {index}", Assert.Throws<Exception>(() => stack[index] = 1).Message);
    }

    [Fact]
    public void Clear_empties_the_stack_but_leaves_the_slots()
    {
        var stack = new FixedStack<int>();
        stack.Push(4);
        stack.Push(5);
        stack.Clear();

        Assert.Equal(0, stack.Count);
        // Only the count goes back to zero. Slot 1 still reads 5 because the indexer checks
        // against the slots, not the count.
        Assert.Equal(5, stack[1]);
    }

    /// <summary>
    /// Expects `value` to give different results for different indexes; equal neighbours would hide
    /// an element that failed to move during the shift.
    /// </summary>
    private static void FillShiftAndEmpty<T>(Func<int, T> value)
    {
        var pushed = Enumerable.Range(0, FixedStack<T>.CAPACITY).Select(value).ToArray();
        var stack = new FixedStack<T>();
        foreach (var v in pushed)
        {
            stack.Push(v);
        }

        Assert.Equal(pushed, Slots(stack));
        Assert.Equal(pushed, Enumerable.Range(0, stack.Count).Select(i => stack[i]));

        Assert.Equal(pushed[0], stack.Shift());
        Assert.Equal(15, stack.Count);
        // Elements 1 to 15 now sit in slots 0 to 14. Slot 15 is compared separately because
        // nothing moves into it.
        Assert.Equal(pushed[1..], Slots(stack)[..15]);
        Assert.Equal(pushed[15], Slots(stack)[15]); // the old top slot keeps its copy

        var popped = new List<T>();
        while (stack.Count > 0)
        {
            popped.Add(stack.Pop());
        }

        Assert.Equal(pushed[1..].Reverse(), popped);
    }

    /// <summary>
    /// Reads all sixteen fields whatever the count is, without going through the indexer that is
    /// itself under test.
    /// </summary>
    private static T[] Slots<T>(FixedStack<T> s) =>
        [s.v0, s.v1, s.v2, s.v3, s.v4, s.v5, s.v6, s.v7, s.v8, s.v9, s.v10, s.v11, s.v12, s.v13, s.v14, s.v15];

    private readonly record struct Handle(int Id, string World, byte Flags);
}
