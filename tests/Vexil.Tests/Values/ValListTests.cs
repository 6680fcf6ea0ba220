/*
 * Checks the script list's ownership rules: which cells it stores, how it counts the objects
 * inside them, and what goes back to the VM's pools. A new list or cell starts with one reference,
 * and wrapping a list in a cell with NewObj hands that reference to the cell. Adding stores a
 * clone, so each test releases its own cells as well as the list. Most scenarios end with
 * PoolsBalanced, which needs those releases done first.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Values;

public class ValListTests
{
    private readonly VM _vm = new();

    [Fact]
    public void AddStoresAClonedCellAndLeavesTheArgumentsCountAlone()
    {
        var list = ValList.New(_vm);
        var held = ValList.New(_vm);
        var arg = Val.NewObj(_vm, held, Types.Any);

        list.Add(arg);

        Assert.NotSame(arg, list[0]);
        Assert.Same(held, list[0].obj);
        // held starts at 1, owned by arg; the clone in the list adds one, giving 2, while both
        // cells stay at 1.
        Assert.Equal((1, 1, 2), (arg._refs, list[0]._refs, held.refs));
        arg.Release();
        list.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void WritingAnElementKeepsTheCellAndCountsItsObjectForEveryHolder()
    {
        var list = ValList.New(_vm);
        var oldObj = ValList.New(_vm);
        var first = Val.NewObj(_vm, oldObj, Types.Any);
        list.Add(first);
        first.Release();
        var holder = list[0];
        // Retaining a cell also retains its object, so the cell and oldObj now both stand at 2.
        holder.Retain();

        var newObj = ValList.New(_vm);
        var value = Val.NewObj(_vm, newObj, Types.Any);
        list[0] = value;

        // The write changes the content of the existing cell, so a holder of that cell sees the
        // new object.
        Assert.Same(holder, list[0]);
        Assert.Same(newObj, holder.obj);
        Assert.Single(list.lst);
        // The cell's two references are withdrawn from oldObj, which reaches 0 and goes back to
        // the pool, marked by -1. newObj counts value once and the cell twice, hence 3.
        Assert.Equal(-1, oldObj.refs);
        Assert.Equal(3, newObj.refs);
        value.Release();
        holder.Release();
        Assert.Equal(1, newObj.refs);
        list.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void WritingAnElementItsOwnValueKeepsTheObjectAlive()
    {
        var list = ValList.New(_vm);
        var only = ValList.New(_vm);
        var v = Val.NewObj(_vm, only, Types.Any);
        list.Add(v);
        v.Release();

        // The object has a single reference here. Releasing the old content before retaining the
        // new would free it midway.
        list[0] = list[0];

        Assert.Equal(1, only.refs);
        Assert.Same(only, list[0].obj);
        list.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void SearchesGoByIdentityNotValue()
    {
        var list = ValList.New(_vm);
        var v = Val.NewNum(_vm, 4);
        list.Add(v);

        // Add stored a clone, so v itself is not in the list although a cell holding 4 is.
        Assert.Equal(-1, list.IndexOf(v));
        var contains = list.Contains(v);
        Assert.False(contains);
        Assert.False(list.Remove(v));
        Assert.Equal(0, list.IndexOf(list[0]));
        Assert.True(list.Remove(list[0]));
        Assert.Empty(list.lst);
        v.Release();
        list.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void RemoveClearAndCopyReleaseTheCellsTheyDrop()
    {
        var list = ValList.New(_vm);
        for (var i = 0; i < 3; i++)
        {
            var v = Val.NewObj(_vm, ValList.New(_vm), Types.Any);
            list.Add(v);
            v.Release();
        }

        list.RemoveAt(1);
        Assert.Equal(2, list.Count);

        var copy = ValList.New(_vm);
        copy.AddRange(list);
        // AddRange clones the cells but shares their objects, so each inner list is counted once
        // per outer list.
        Assert.Equal(2, ((ValList)list[0].obj!).refs);

        copy.CopyFrom(list);
        Assert.Equal(2, copy.Count);
        // CopyFrom drops the two cells copy already had and takes two clones, so the net count
        // stays 2; appending would give 3.
        Assert.Equal(2, ((ValList)list[0].obj!).refs);

        list.Clear();
        Assert.Empty(list.lst);
        Assert.Equal(1, ((ValList)copy[0].obj!).refs);

        list.Release();
        copy.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void AFreedListKeepsItsGrownStorageForReuse()
    {
        var list = ValList.New(_vm);
        for (var i = 0; i < 100; i++)
        {
            var v = Val.New(_vm);
            list.Add(v);
            v.Release();
        }

        var capacity = list.lst.Capacity;
        list.Release();
        var again = ValList.New(_vm);

        Assert.Same(list, again);
        Assert.Empty(again.lst);
        Assert.Equal(capacity, again.lst.Capacity);
        // The first New had to create a list (miss), and the second took the freed one from the
        // pool (hit).
        Assert.Equal((1, 1), (_vm.vlsts_pool.hit, _vm.vlsts_pool.miss));
        again.Release();
    }

    [Fact]
    public void AnIndexOutsideTheListFails()
    {
        var list = ValList.New(_vm);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(-1));
        // A null source is not checked for; it surfaces as a NullReferenceException.
        Assert.Throws<NullReferenceException>(() => list.AddRange(null!));
        list.Release();
    }

    public static IEnumerable<TheoryDataRow<Action<ValList>>> Unsupported =>
    [
        U("Insert", l => l.Insert(0, Val.New(l.vm))),
        U("CopyTo", l => l.CopyTo([], 0)),
        U("GetEnumerator", l => l.GetEnumerator()),
        U("untyped GetEnumerator", l => ((System.Collections.IEnumerable)l).GetEnumerator()),
        U("IsSynchronized", l => _ = l.IsSynchronized),
        U("SyncRoot", l => _ = l.SyncRoot),
    ];

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void CollectionOperationsOutsideTheContractAreNotImplemented(Action<ValList> act)
    {
        var list = ValList.New(_vm);
        // The Insert row takes a cell that is not given back, so pool balance is not checked here.
        Assert.Throws<NotImplementedException>(() => act(list));
        Assert.False(list.IsFixedSize);
        Assert.False(list.IsReadOnly);
    }

    private static TheoryDataRow<Action<ValList>> U(string name, Action<ValList> act) => new(act) { TestDisplayName = name };
}
