using BenchmarkDotNet.Attributes;
using vexil;

namespace Glyphward.Bench.Vexil;

/// <summary>
/// Values, lists and maps come from the VM's pools: once warm, creating and releasing them allocates nothing.
/// Each benchmark returns the bytes the current thread allocated during its million operations, which must be 0.
/// </summary>
[MemoryDiagnoser]
public class ValuePoolBench
{
    private const int Operations = 1_000_000;

    private VM _vm = null!;
    private FixedStack<Val> _stack = null!;

    [GlobalSetup]
    public void Setup()
    {
        _vm = new VM();
        _stack = new FixedStack<Val>(VM.Frame.MAX_STACK);

        // Warm the pools and the map's entry table so the measured loops are served from them.
        ValuesCreatedAndReleased();
        ListsOfValues();
        MapEntries();
    }

    [Benchmark(OperationsPerInvoke = Operations)]
    public long ValuesCreatedAndReleased()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Operations; i++)
        {
            var v = Val.NewNum(_vm, i);
            _stack.Push(v);
            _stack.PopRelease();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Benchmark(OperationsPerInvoke = Operations)]
    public long ListsOfValues()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Operations; i++)
        {
            var list = ValList.New(_vm);
            var item = Val.NewFlt(_vm, i);
            list.Add(item);
            item.Release();
            var holder = Val.NewObj(_vm, list, Types.Any);
            holder.Release();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Benchmark(OperationsPerInvoke = Operations)]
    public long MapEntries()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Operations; i++)
        {
            var map = ValMap.New(_vm);
            var key = Val.NewNum(_vm, i & 7);
            var value = Val.NewNum(_vm, i);
            map[key] = value;
            key.Release();
            value.Release();
            map.Release();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine($"// allocated over {Operations:N0} operations after warm-up: values {ValuesCreatedAndReleased()} B, lists {ListsOfValues()} B, maps {MapEntries()} B");
    }
}
