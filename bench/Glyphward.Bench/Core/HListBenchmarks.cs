/*
 * Each method fills a new list with Count elements, walks it and looks up the last one, once with
 * ints and once with references; the returned total keeps each step's work alive.
 */
using BenchmarkDotNet.Attributes;
using Talvern;

namespace Glyphward.Bench.Core;

/// <summary>Filling and walking an HList: up to 16 elements should allocate nothing; 17 cost the heap list.</summary>
[MemoryDiagnoser]
public class HListBenchmarks
{
    /// <summary>
    /// Made ahead of measuring, so that the elements' own allocations don't count against the list;
    /// 17 covers the largest Count.
    /// </summary>
    private readonly object[] _refs = [.. Enumerable.Range(0, 17).Select(_ => new object())];

    [Params(4, 16, 17)]
    public int Count { get; set; }

    [Benchmark]
    public int Numbers()
    {
        var list = new HList<int>();
        for (var i = 0; i < Count; i++)
        {
            list.Add(i);
        }

        var sum = 0;
        foreach (var x in list)
        {
            sum += x;
        }

        // For Count 4 this is 6 + 3 = 9.
        return sum + list.IndexOf(Count - 1);
    }

    [Benchmark]
    public int References()
    {
        var list = new HList<object>();
        for (var i = 0; i < Count; i++)
        {
            list.Add(_refs[i]);
        }

        var seen = 0;
        foreach (var x in list)
        {
            if (x is not null)
            {
                seen++;
            }
        }

        return seen + list.IndexOf(_refs[Count - 1]);
    }
}
