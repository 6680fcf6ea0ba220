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
        Assert.Equal("Out of range idx 16", Assert.Throws<Exception>(() => stack.Push(99)).Message);
        Assert.Equal(16, stack.Count);
        Assert.Equal(15, stack.Pop());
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
        Assert.Equal(5, stack[1]);
    }
}
