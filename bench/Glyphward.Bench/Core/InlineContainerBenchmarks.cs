using BenchmarkDotNet.Attributes;
using Talvern;

namespace Glyphward.Bench.Core;

/// <summary>Indexed access to the inline arrays and the fixed stack, for numbers, references and a mixed struct:
/// every slot written then read back, or the stack filled and emptied from both ends. None of it should allocate.</summary>
[MemoryDiagnoser]
public class InlineContainerBenchmarks
{
    private readonly object[] _refs = [.. Enumerable.Range(0, 16).Select(_ => new object())];
    private Array4<object?> _array4 = new();
    private Array16<int> _array16 = new();
    private Array16<Handle> _handles = new();
    private FixedStack<int> _stack;

    [Benchmark]
    public int Array4References()
    {
        var seen = 0;
        for (var i = 0; i < 4; i++)
        {
            _array4[i] = _refs[i];
        }

        for (var i = 0; i < 4; i++)
        {
            if (ReferenceEquals(_array4[i], _refs[i]))
            {
                seen++;
            }
        }

        return seen;
    }

    [Benchmark]
    public int Array16Numbers()
    {
        for (var i = 0; i < 16; i++)
        {
            _array16[i] = i * 3;
        }

        var sum = 0;
        for (var i = 0; i < 16; i++)
        {
            sum += _array16[i];
        }

        return sum;
    }

    [Benchmark]
    public int Array16Handles()
    {
        for (var i = 0; i < 16; i++)
        {
            _handles[i] = new Handle(i, 1, _refs[i]);
        }

        var sum = 0;
        for (var i = 0; i < 16; i++)
        {
            sum += _handles[i].Id;
        }

        return sum;
    }

    [Benchmark]
    public int FixedStackPushShiftPop()
    {
        _stack.Clear();
        for (var i = 0; i < FixedStack<int>.CAPACITY; i++)
        {
            _stack.Push(i);
        }

        var sum = _stack.Shift() + _stack.Shift();
        while (_stack.Count > 0)
        {
            sum += _stack.Pop();
        }

        return sum;
    }

    /// <summary>An entity-like handle: numbers beside a reference, as the game's lists hold them.</summary>
    public readonly record struct Handle(int Id, int Generation, object World);
}
