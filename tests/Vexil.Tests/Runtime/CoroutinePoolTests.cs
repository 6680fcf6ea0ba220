/*
 * Exercises the per-VM pools that recycle coroutine objects and value cells. Coroutines are taken
 * with New and given back with Del, which also cleans them up, and the tests read the hit, miss
 * and free counters to see whether an object was created or reused. The nested Waiter and Nest
 * classes stand in for real coroutines: one counts its cleanups, the other gives the dump a tree
 * to walk. The last test ticks the built-in yield and suspend objects directly, without a pool.
 */
using vexil;

namespace Vexil.Tests.Runtime;

public class CoroutinePoolTests
{
    private readonly VM _vm = new();

    [Fact]
    public void AReturnedObjectIsHandedOutAgainAsAHit()
    {
        var first = CoroutinePool.New<Waiter>(_vm);
        CoroutinePool.Del(_vm.init_frame, new VM.ExecState(), first);
        var second = CoroutinePool.New<Waiter>(_vm);

        Assert.Same(first, second);
        Assert.Equal(1, first.cleanups);
        var pool = _vm.coro_pool.all[typeof(Waiter)];
        // The first New finds an empty pool and counts as the miss; the second gets the returned
        // object and counts as the hit.
        Assert.Equal((1, 1), (pool.hit, pool.miss));
    }

    [Fact]
    public void EachClassHasItsOwnPool()
    {
        var waiter = CoroutinePool.New<Waiter>(_vm);
        var yield = CoroutinePool.New<CoroutineYield>(_vm);
        CoroutinePool.Del(_vm.init_frame, new VM.ExecState(), waiter);

        Assert.IsType<Waiter>(CoroutinePool.New<Waiter>(_vm));
        Assert.NotSame(yield, CoroutinePool.New<CoroutineYield>(_vm));
        // Four objects were requested but Allocs is 3, because the second Waiter was a reuse: it
        // counts objects created, not requests.
        Assert.Equal((3, 0), (_vm.coro_pool.Allocs, _vm.coro_pool.Free));
    }

    [Fact]
    public void AnObjectNeverTakenFromThePoolIsOnlyCleanedUp()
    {
        var stray = new Waiter();

        CoroutinePool.Del(_vm.init_frame, new VM.ExecState(), stray);

        Assert.Equal(1, stray.cleanups);
        // Del must not create a pool for a class it has not seen, or the stray object would later
        // be handed out and upset the counters.
        Assert.Empty(_vm.coro_pool.all);
        Assert.Equal((0, 0), (_vm.coro_pool.Allocs, _vm.coro_pool.Free));
    }

    [Fact]
    public void ReturningAnObjectTwiceFailsAsUnbalanced()
    {
        var c = CoroutinePool.New<Waiter>(_vm);
        var exec = new VM.ExecState();
        CoroutinePool.Del(_vm.init_frame, exec, c);

        var e = Assert.Throws<InvalidOperationException>(() => CoroutinePool.Del(_vm.init_frame, exec, c));
        // One New followed by two Dels gives the 2 and the 1 in the message.
        Assert.Equal("Unbalanced New/Del 2 1", e.Message);
    }

    [Fact]
    public void DelOfAListReturnsEachInOrderAndEmptiesTheList()
    {
        var a = CoroutinePool.New<Waiter>(_vm);
        var b = CoroutinePool.New<Waiter>(_vm);
        var list = new List<ICoroutine> { a, b };

        CoroutinePool.Del(_vm.init_frame, new VM.ExecState(), list);

        Assert.Empty(list);
        Assert.Equal(2, _vm.coro_pool.Free);
        // The list is returned front to back, so b goes in last, and the pool hands out the most
        // recently returned object first.
        Assert.Same(b, CoroutinePool.New<Waiter>(_vm));
    }

    [Fact]
    public void DumpWritesTheTreeIndentedByDepth()
    {
        var leaf = new Waiter();
        // The same leaf hangs at depth 2 and at depth 1, so the dump has to print it twice, with
        // one space of indent per level.
        var root = new Nest(new Nest(leaf), leaf);
        var output = new StringWriter();

        CoroutinePool.Dump(output, root);

        // The empty last element makes the expected text end in a line break, and the breaks are
        // plain \n on any platform.
        var expected = string.Join("\n",
            "<<<<<<<<<<<<<<<",
            "Nest " + root.GetHashCode(),
            " Nest " + root.Inner[0].GetHashCode(),
            "  Waiter " + leaf.GetHashCode(),
            " Waiter " + leaf.GetHashCode(),
            ">>>>>>>>>>>>>>>",
            "");
        Assert.Equal(expected, output.ToString());
    }

    [Fact]
    public void TheValuePoolDumpListsFreeCellsInReturnOrder()
    {
        var a = Val.NewNum(_vm, 1);
        var b = Val.NewNum(_vm, 2);
        // b is released before a, so the cell holding 2 comes first in the dump although it was
        // created second. A free cell shows refs:-1.
        b.Release();
        a.Release();

        var dump = _vm.vals_pool.Dump();

        var lines = dump.Split('\n');
        Assert.Equal("=== Val POOL ===", lines[0]);
        Assert.Equal("total:2 free:2", lines[1]);
        Assert.StartsWith("(int) num:2 ", lines[2]);
        Assert.EndsWith(" (refs:-1) " + b.GetHashCode(), lines[2]);
        Assert.StartsWith("(int) num:1 ", lines[3]);
    }

    [Fact]
    public void PreFillingTheValuePoolCountsMissesAndLaterRequestsHit()
    {
        _vm.vals_pool.Alloc(_vm, 3);
        var v = Val.New(_vm);

        // Filling in advance counts 3 misses; the one request is then a hit and leaves 2 of the 3
        // cells free.
        Assert.Equal((1, 3, 2), (_vm.vals_pool.hit, _vm.vals_pool.miss, _vm.vals_pool.Free));
        Assert.Same(_vm, v.vm);
        v.Release();
    }

    [Fact]
    public void TheBuiltInWaitingObjectsKeepTheirContract()
    {
        var exec = new VM.ExecState();
        var yield = new CoroutineYield();

        Assert.Equal(RunStatus.RUNNING, Tick(yield, exec));
        Assert.Equal(RunStatus.SUCCESS, Tick(yield, exec));
        // Cleanup resets the yield, so a recycled object waits for one tick again instead of
        // finishing at once.
        yield.Cleanup(_vm.init_frame, exec);
        Assert.Equal(RunStatus.RUNNING, Tick(yield, exec));

        Assert.Equal(RunStatus.RUNNING, Tick(CoroutineSuspend.Instance, exec));
        Assert.Equal(RunStatus.RUNNING, Tick(CoroutineSuspend.Instance, exec));
    }

    private RunStatus Tick(ICoroutine c, VM.ExecState exec)
    {
        // Starting from SUCCESS means that a RUNNING result must have been set by the coroutine
        // itself.
        var status = RunStatus.SUCCESS;
        c.Tick(_vm.init_frame, exec, ref status);
        return status;
    }

    private sealed class Waiter : ICoroutine
    {
        public int cleanups;

        public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => status = RunStatus.RUNNING;

        public void Cleanup(VM.Frame frm, VM.ExecState exec) => cleanups++;
    }

    /// <summary>
    /// Dump reaches the children through Count and At of IInspectableCoroutine; Tick and Cleanup do
    /// nothing because this class is not run here.
    /// </summary>
    private sealed class Nest(params ICoroutine[] inner) : ICoroutine, IInspectableCoroutine
    {
        public ICoroutine[] Inner { get; } = inner;

        public int Count => Inner.Length;

        public ICoroutine At(int index) => Inner[index];

        public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status)
        {
        }

        public void Cleanup(VM.Frame frm, VM.ExecState exec)
        {
        }
    }
}
