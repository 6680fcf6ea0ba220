/*
 * Checks the script map: how keys are matched, which cells it keeps, and the order and validity of
 * enumeration. Keys match by value, through the number slots and the object, so an int can find an
 * entry stored under a float. A new key stores clones of both cells, and an existing key has just
 * its value cell rewritten. Put, Drop and KeysInOrder wrap the string-keyed cases, releasing their
 * temporary cells at once. Enumeration goes through ValMap.Enumerator directly, because the typed
 * GetEnumerator is not implemented.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Values;

public class ValMapTests
{
    private readonly VM _vm = new();

    /// <summary>
    /// Numbers and bools share the number slot, so true equals 1 and false equals 0. The string "1"
    /// keeps its text in the object slot with number 0, so it differs from int 1. string.Concat
    /// builds a second string instance at run time, so that row cannot pass by reference equality.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<VM, Val>, Func<VM, Val>, bool>> Keys =>
    [
        K("int 1 found by float 1.0", vm => Val.NewNum(vm, 1), vm => Val.NewFlt(vm, 1.0), true),
        K("int 1 found by bool true", vm => Val.NewNum(vm, 1), vm => Val.NewBool(vm, true), true),
        K("bool false found by int 0", vm => Val.NewBool(vm, false), vm => Val.NewNum(vm, 0), true),
        K("int 1 not found by int 2", vm => Val.NewNum(vm, 1), vm => Val.NewNum(vm, 2), false),
        K("string found by another string of the same text", vm => Val.NewStr(vm, "key"), vm => Val.NewStr(vm, string.Concat("k", "ey")), true),
        K("string \"1\" is not int 1", vm => Val.NewStr(vm, "1"), vm => Val.NewNum(vm, 1), false),
        K("two lists are two keys", vm => Val.NewObj(vm, ValList.New(vm), Types.Any), vm => Val.NewObj(vm, ValList.New(vm), Types.Any), false),
    ];

    [Theory]
    [MemberData(nameof(Keys))]
    public void KeysCompareByValue(Func<VM, Val> stored, Func<VM, Val> probe, bool found)
    {
        var map = ValMap.New(_vm);
        var key = stored(_vm);
        var value = Val.NewStr(_vm, "v");
        map[key] = value;
        var other = probe(_vm);

        Assert.Equal(found, map.ContainsKey(other));
        Assert.Equal(found, map.TryGetValue(other, out var got));
        if (found)
        {
            Assert.Equal("v", got!.str);
        }

        // The map holds clones, so the test still owns these three cells and has to release them
        // before the balance check.
        foreach (var v in new[] { key, value, other })
        {
            v.Release();
        }

        map.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void TheSameListIsOneKey()
    {
        var map = ValMap.New(_vm);
        var key = Val.NewObj(_vm, ValList.New(_vm), Types.Any);
        var value = Val.NewNum(_vm, 1);

        map[key] = value;
        // The object slot holds the same list instance, so the second write finds the first entry
        // and overwrites it.
        map[key] = value;

        Assert.Single(map.map);
        key.Release();
        value.Release();
        map.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void ANaNKeyIsNeverFoundSoEachWriteAddsAnEntry()
    {
        var map = ValMap.New(_vm);
        var key = Val.NewFlt(_vm, double.NaN);
        var value = Val.NewNum(_vm, 1);

        map[key] = value;
        // NaN is not equal to itself, so the lookup misses even with the identical cell and a
        // second entry is inserted.
        map[key] = value;

        Assert.Equal(2, map.Count);
        Assert.False(map.ContainsKey(key));
        Assert.Throws<KeyNotFoundException>(() => map[key]);
        key.Release();
        value.Release();
        // Neither entry can be reached by key, so the release has to walk the entries themselves
        // to return their cells.
        map.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void ANewKeyStoresClonesAndAnExistingKeyKeepsItsStoredCells()
    {
        var map = ValMap.New(_vm);
        var intKey = Val.NewNum(_vm, 1);
        var first = Val.NewStr(_vm, "first");
        map[intKey] = first;

        var storedKey = Assert.Single(map.Keys);
        var storedValue = map[intKey];
        Assert.NotSame(intKey, storedKey);
        Assert.NotSame(first, storedValue);
        // Storing adds no reference to the argument cells; the caller's counts stay at 1.
        Assert.Equal((1, 1), (intKey._refs, first._refs));

        var floatKey = Val.NewFlt(_vm, 1.0);
        var second = Val.NewStr(_vm, "second");
        // Float 1.0 equals the stored int 1, so this rewrites the existing entry.
        map[floatKey] = second;

        Assert.Same(storedKey, Assert.Single(map.Keys));
        // The stored key keeps its first type, Int, although the latest write used a float.
        Assert.Same(Types.Int, storedKey.type);
        Assert.Same(storedValue, map[floatKey]);
        // storedValue was fetched before the second write and shows the new text, because the
        // value cell is reused.
        Assert.Equal("second", storedValue.str);

        foreach (var v in new[] { intKey, first, floatKey, second })
        {
            v.Release();
        }

        map.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void OverwritingAValueReleasesTheOldObjectAndHoldsTheNewOne()
    {
        var map = ValMap.New(_vm);
        var key = Val.NewStr(_vm, "k");
        var oldList = ValList.New(_vm);
        var oldValue = Val.NewObj(_vm, oldList, Types.Any);
        map[key] = oldValue;
        // The map's clone now holds the last reference to oldList, so the overwrite must free it.
        oldValue.Release();

        var newList = ValList.New(_vm);
        var newValue = Val.NewObj(_vm, newList, Types.Any);
        map[key] = newValue;
        newValue.Release();

        Assert.Equal(-1, oldList.refs);
        // newList went to 2 when stored and fell back to 1 when newValue was released.
        Assert.Equal(1, newList.refs);
        key.Release();
        map.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void RemoveReleasesTheEntryAndAnAbsentKeyReleasesNothing()
    {
        var map = ValMap.New(_vm);
        var key = Val.NewStr(_vm, "k");
        var value = Val.NewObj(_vm, ValList.New(_vm), Types.Any);
        map[key] = value;
        value.Release();
        var missing = Val.NewStr(_vm, "other");
        // The map, the keys and one entry are still alive, so the failed Remove is compared with
        // this snapshot, not with empty pools.
        var before = PoolSnapshot.Take(_vm);

        Assert.False(map.Remove(missing));
        VexilAssert.PoolsBalanced(_vm, before);

        Assert.True(map.Remove(key));
        Assert.Empty(map.map);
        key.Release();
        missing.Release();
        map.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void EntriesEnumerateInInsertionOrderAndReuseTheLastVacatedPositionFirst()
    {
        var map = ValMap.New(_vm);
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            Put(map, name);
        }

        Drop(map, "b");
        Drop(map, "c");
        // Positions were a0, b1, c2, d3. Position 2 was vacated last, so e takes it, and f then
        // takes 1, which gives a, f, e, d.
        Put(map, "e");
        Put(map, "f");

        Assert.Equal(["a", "f", "e", "d"], KeysInOrder(map));
        map.Clear();
        Assert.Empty(KeysInOrder(map));
        Put(map, "z");
        Assert.Equal(["z"], KeysInOrder(map));

        Put(map, "y");
        Drop(map, "z");
        Drop(map, "y");
        // The map is already empty, but positions 0 and 1 were vacated in that order. Unless Clear
        // also forgets them, p would take 1 and q would take 0, and the order would come out as q,
        // p.
        map.Clear();
        Put(map, "p");
        Put(map, "q");
        Assert.Equal(["p", "q"], KeysInOrder(map));
        map.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    /// <summary>
    /// The flag tells whether the set of keys changes. Overwriting a value or removing an absent
    /// key leaves it as it was, so a running enumeration may go on.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Action<ValMap, VM>, bool>> Changes =>
    [
        C("inserting a new key", (m, vm) => Put(m, "new"), true),
        C("removing a key", (m, vm) => Drop(m, "b"), true),
        C("clearing the map", (m, vm) => m.Clear(), true),
        C("overwriting an existing key", (m, vm) => Put(m, "b"), false),
        C("removing an absent key", (m, vm) => Drop(m, "absent"), false),
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangingTheKeysDuringAnEnumerationFailsItsNextStep(Action<ValMap, VM> change, bool fails)
    {
        var map = ValMap.New(_vm);
        Put(map, "a");
        Put(map, "b");
        var en = new ValMap.Enumerator(map);
        Assert.True(en.MoveNext());
        Assert.Equal("a", en.Key.str);

        change(map, _vm);

        if (fails)
        {
            // The change itself succeeds; the failure comes at the enumerator's next step.
            var e = Assert.Throws<InvalidOperationException>(() => en.MoveNext());
            Assert.Equal("Collection was modified; enumeration operation may not execute.", e.Message);
        }
        else
        {
            Assert.True(en.MoveNext());
            Assert.Equal("b", en.Key.str);
        }

        map.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    /// <summary>
    /// null_val belongs to the VM, so these rows can pass a Val without taking a cell from the
    /// pool.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Action<ValMap>>> Unsupported =>
    [
        U("Add", m => m.Add(m.vm.null_val, m.vm.null_val)),
        U("Add pair", m => m.Add(new KeyValuePair<Val, Val>(m.vm.null_val, m.vm.null_val))),
        U("Contains pair", m => m.Contains(new KeyValuePair<Val, Val>(m.vm.null_val, m.vm.null_val))),
        U("Remove pair", m => m.Remove(new KeyValuePair<Val, Val>(m.vm.null_val, m.vm.null_val))),
        U("CopyTo", m => m.CopyTo([], 0)),
        U("Values", m => _ = m.Values),
        U("typed enumeration", m => m.GetEnumerator()),
        U("enumerator Entry", m => _ = new ValMap.Enumerator(m).Entry),
        U("enumerator Current", m => _ = new ValMap.Enumerator(m).Current),
        U("enumerator Reset", m => new ValMap.Enumerator(m).Reset()),
    ];

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void CollectionOperationsOutsideTheContractAreNotImplemented(Action<ValMap> act)
    {
        var map = ValMap.New(_vm);
        Assert.Throws<NotImplementedException>(() => act(map));
        Assert.False(map.IsReadOnly);
        // The untyped GetEnumerator does work and returns the same enumerator type that the other
        // tests construct by hand.
        Assert.IsType<ValMap.Enumerator>(((System.Collections.IEnumerable)map).GetEnumerator());
    }

    /// <summary>
    /// The map keeps clones, so both cells can be released straight away. The value is the key plus
    /// "!", which lets KeysInOrder check that pairs stay together.
    /// </summary>
    private static void Put(ValMap map, string name)
    {
        var k = Val.NewStr(map.vm, name);
        var v = Val.NewStr(map.vm, name + "!");
        map[k] = v;
        k.Release();
        v.Release();
    }

    /// <summary>
    /// A fresh cell with the same text is enough, since keys match by value.
    /// </summary>
    private static void Drop(ValMap map, string name)
    {
        var k = Val.NewStr(map.vm, name);
        map.Remove(k);
        k.Release();
    }

    private static List<string?> KeysInOrder(ValMap map)
    {
        var keys = new List<string?>();
        var en = new ValMap.Enumerator(map);
        while (en.MoveNext())
        {
            // Catches a key enumerated with another entry's value, which a list of keys alone
            // would not show.
            Assert.Equal(en.Key.str + "!", en.Value.str);
            keys.Add(en.Key.str);
        }

        return keys;
    }

    private static TheoryDataRow<Func<VM, Val>, Func<VM, Val>, bool> K(string name, Func<VM, Val> stored, Func<VM, Val> probe, bool found) =>
        new(stored, probe, found) { TestDisplayName = name };

    private static TheoryDataRow<Action<ValMap, VM>, bool> C(string name, Action<ValMap, VM> change, bool fails) =>
        new(change, fails) { TestDisplayName = name };

    private static TheoryDataRow<Action<ValMap>> U(string name, Action<ValMap> act) => new(act) { TestDisplayName = name };
}
