/*
 * Checks the value cell and the reference counting and pooling it shares with lists and maps. A
 * count above 0 means live, 0 means constructed but not yet retained, and -1 means returned to the
 * pool. Retaining or releasing a cell does the same to a counted object inside it, so counts of
 * cell and object move together. A freed cell keeps its content until New hands it out again, and
 * several tests depend on that. The static tables pass factories that take the VM, because each
 * test instance makes its own.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Values;

public class ValTests
{
    private readonly VM _vm = new();

    /// <summary>
    /// Numbers and bools fill the number slot with a null object; strings and objects fill the
    /// object slot with number 0.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<VM, Val>, IType, double, object?>> Kinds =>
    [
        K("int from float", vm => Val.NewInt(vm, 3), Types.Int, 3, null),
        K("int from int", vm => Val.NewNum(vm, -7), Types.Int, -7, null),
        K("float", vm => Val.NewFlt(vm, 2.5), Types.Float, 2.5, null),
        K("true", vm => Val.NewBool(vm, true), Types.Bool, 1, null),
        K("false", vm => Val.NewBool(vm, false), Types.Bool, 0, null),
        K("string", vm => Val.NewStr(vm, "hi"), Types.String, 0, "hi"),
        K("object", vm => Val.NewObj(vm, "obj", Types.Any), Types.Any, 0, "obj"),
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindStoresItsTypeAndSlotsAndStartsWithOneReference(Func<VM, Val> make, IType type, double num, object? obj)
    {
        var v = make(_vm);

        Assert.Same(type, v.type);
        Assert.Equal(num, v.num);
        Assert.Equal(obj, v.obj);
        Assert.Equal(1, v._refs);
        v.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void SettersClearEverySlotBeforeWriting()
    {
        var v = Val.NewObj(_vm, "old", Types.Any);
        // Dirties the extra slots, so a setter that wrote just the first number would leave them
        // visible.
        v._num2 = 1;
        v._num3 = 2;
        v._num4 = 3;

        v.SetNum(5);

        Assert.Equal((Types.Int, 5.0, 0.0, 0.0, 0.0, (object?)null), (v.type, v._num, v._num2, v._num3, v._num4, v._obj));
    }

    /// <summary>
    /// Not the usual non-zero rule: 2.0 and 0.999 both read as false.
    /// </summary>
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    [InlineData(2.0, false)]
    [InlineData(0.999, false)]
    public void BoolReadsTrueOnlyForExactlyOne(double num, bool expected)
    {
        var v = Val.NewFlt(_vm, num);
        Assert.Equal(expected, v.bval);
    }

    [Fact]
    public void StrOfANonStringObjectFailsTheCast()
    {
        var v = Val.NewObj(_vm, new object(), Types.Any);
        // str casts the object slot, so a foreign object throws, while the empty slot of a new
        // cell gives null.
        Assert.Throws<InvalidCastException>(() => v.str);
        Assert.Null(Val.New(_vm).str);
    }

    /// <summary>
    /// Each row breaks one counting rule: using something already in the pool (-1), releasing at 0,
    /// returning something still live, returning what the pool did not make, or finding a pooled
    /// item whose count is not -1. The texts are compared exactly, and cells and containers word
    /// theirs differently.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Action<VM>, string>> Failures =>
    [
        F("retain a free cell", vm => Freed(vm).Retain(), "Invalid state(-1)"),
        F("release a free cell", vm => Freed(vm).Release(), "Invalid state(-1)"),
        F("release a cell whose count is 0", vm => new Val(vm).Release(), "Double free(0)"),
        F("return a live cell", vm => Val.Del(Val.New(vm)), "Deleting invalid object, refs 1"),
        F("return a cell the pool never made", vm => Unowned(vm).Release(), "Unbalanced New/Del 1 0"),
        F("retain a free list", vm => FreedList(vm).Retain(), "Invalid state(-1)"),
        F("release a free list", vm => FreedList(vm).Release(), "Invalid state(-1)"),
        F("release a list whose count is 0", vm => new ValList(vm).Release(), "Double free(0)"),
        F("return a live list", vm => ValList.Del(ValList.New(vm)), "Freeing invalid object, refs 1"),
        F("return a list the pool never made", vm => new ValList(vm) { refs = 1 }.Release(), "Unbalanced New/Del"),
        F("take a pooled list with count 0", vm => { FreedList(vm).refs = 0; ValList.New(vm); }, "Expected to be released, refs 0"),
        F("retain a free map", vm => FreedMap(vm).Retain(), "Invalid state(-1)"),
        F("release a map whose count is 0", vm => new ValMap(vm).Release(), "Double free(0)"),
        F("return a live map", vm => ValMap.Del(ValMap.New(vm)), "Freeing invalid object, refs 1"),
        F("return a map the pool never made", vm => new ValMap(vm) { refs = 1 }.Release(), "Unbalanced New/Del"),
        F("take a pooled map with count 2", vm => { FreedMap(vm).refs = 2; ValMap.New(vm); }, "Expected to be released, refs 2"),
    ];

    [Theory]
    [MemberData(nameof(Failures))]
    public void CountingMistakesFailWithTheirTexts(Action<VM> act, string message)
    {
        var e = Assert.Throws<InvalidOperationException>(() => act(_vm));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void RetainOfAFreeCellRetainsItsListBeforeFailing()
    {
        var cell = Val.New(_vm);
        var list = ValList.New(_vm);
        cell.SetObj(list, Types.Any);
        list.Retain();
        // The extra Retain took the list to 2 and this release takes it to 1. The freed cell still
        // points at the list.
        cell.Release();

        var e = Assert.Throws<InvalidOperationException>(cell.Retain);

        Assert.Equal("Invalid state(-1)", e.Message);
        // Retain counts the object before it checks the cell's own state, so the failed call still
        // moved the list from 1 to 2. That is why two releases follow.
        Assert.Equal(2, list.refs);
        list.Release();
        list.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void ReleasingTheLastReferenceCascadesThroughHeldListsAndMaps()
    {
        var map = ValMap.New(_vm);
        var key = Val.NewStr(_vm, "k");
        var inner = Val.NewNum(_vm, 9);
        map[key] = inner;
        key.Release();
        inner.Release();

        var list = ValList.New(_vm);
        var mapCell = Val.NewObj(_vm, map, Types.Any);
        list.Add(mapCell);
        mapCell.Release();
        var outer = Val.NewObj(_vm, list, Types.Any);
        // Shows that something is in use before the release, so the balance check at the end is
        // not satisfied trivially.
        Assert.NotEqual(default, PoolSnapshot.Take(_vm));

        // One release runs down the chain: outer frees the list, the list its cell, that cell the
        // map, and the map its key and value clones.
        outer.Release();

        Assert.Equal(-1, outer._refs);
        Assert.Equal(-1, list.refs);
        Assert.Equal(-1, map.refs);
        Assert.Empty(list.lst);
        Assert.Empty(map.map);
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void PoolsCountHitsAndMisses()
    {
        var a = Val.New(_vm);
        var b = Val.New(_vm);
        var c = Val.New(_vm);
        a.Release();
        b.Release();
        c.Release();

        var d = Val.New(_vm);
        var e = Val.New(_vm);

        var pool = _vm.vals_pool;
        // Three misses made the cells and two hits reused them, leaving one free (a) and two busy.
        Assert.Equal((2, 3, 3, 1, 2), (pool.hit, pool.miss, pool.Allocs, pool.Free, pool.Busy));
        // The pool is last in, first out: c was released last and comes back first, then b.
        Assert.Same(c, d);
        Assert.Same(b, e);
        d.Release();
        e.Release();
    }

    [Fact]
    public void PopReleaseLeavesTheValueReadableUntilTheNextNew()
    {
        var stack = new FixedStack<Val>(4);
        var list = ValList.New(_vm);
        stack.Push(Val.NewObj(_vm, list, Types.Any));

        var arg = stack.PopRelease();

        // The cell is already in the pool but its type and object are still readable. The caller
        // must finish with them before another New, which returns this same cell and clears it.
        Assert.Equal(-1, arg._refs);
        Assert.Same(Types.Any, arg.type);
        Assert.Same(list, arg.obj);
        var next = Val.New(_vm);
        Assert.Same(arg, next);
        Assert.Null(arg.obj);
        next.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void AssignIntoASharedSlotMovesObjectCountsOncePerReference()
    {
        var stack = new FixedStack<Val>(4);
        var oldList = ValList.New(_vm);
        var slot = Val.NewObj(_vm, oldList, Types.Any);
        stack[0] = slot;
        slot.Retain();
        slot.Retain();
        // Storing through the indexer adds no reference: 1 from creation plus two retains gives 3,
        // and the list follows its cell.
        Assert.Equal((3, 3), (slot._refs, oldList.refs));

        var newList = ValList.New(_vm);
        var value = Val.NewObj(_vm, newList, Types.Any);
        stack.Assign(_vm, 0, value);

        Assert.Same(slot, stack[0]);
        Assert.Equal(3, slot._refs);
        Assert.Same(newList, slot.obj);
        // The slot's three references leave oldList, taking it to 0 and into the pool. newList
        // gains three on top of the one held by value, giving 4.
        Assert.Equal(-1, oldList.refs);
        Assert.Equal(4, newList.refs);

        value.Release();
        slot.Release();
        slot.Release();
        slot.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void AssignIntoAnEmptySlotStoresANewCellThatHoldsTheObjectOnce()
    {
        var stack = new FixedStack<Val>(4);
        var list = ValList.New(_vm);
        var value = Val.NewObj(_vm, list, Types.Any);

        // Slot 2 has no cell yet, so Assign makes a new one and does not store value itself. The
        // list is then held by both cells, hence 2.
        stack.Assign(_vm, 2, value);

        Assert.NotSame(value, stack[2]);
        Assert.Same(list, stack[2].obj);
        Assert.Equal((1, 2), (stack[2]._refs, list.refs));
        value.Release();
        stack[2].Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void CloneIsANewCellWithTheSameValueAndOneMoreObjectReference()
    {
        var list = ValList.New(_vm);
        var v = Val.NewObj(_vm, list, Types.Any);
        // Sets an extra slot, to show that a clone copies more than the first number and the
        // object.
        v._num3 = 4;

        var c = v.CloneValue();

        Assert.NotSame(v, c);
        Assert.Equal((Types.Any, 4.0, (object)list, 1), (c.type, c._num3, c.obj!, c._refs));
        Assert.Equal(2, list.refs);
        v.Release();
        c.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    /// <summary>
    /// Equality covers the number slots and the object but ignores the type. Strings compare by
    /// text, with the second "ab" built as a separate instance; lists compare by identity; NaN
    /// differs from itself.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<VM, Val>, Func<VM, Val>, bool>> Equalities =>
    [
        E("int and float", vm => Val.NewNum(vm, 1), vm => Val.NewFlt(vm, 1.0), true),
        E("int and bool", vm => Val.NewNum(vm, 1), vm => Val.NewBool(vm, true), true),
        E("different numbers", vm => Val.NewNum(vm, 1), vm => Val.NewNum(vm, 2), false),
        E("NaN and NaN", vm => Val.NewFlt(vm, double.NaN), vm => Val.NewFlt(vm, double.NaN), false),
        E("equal strings", vm => Val.NewStr(vm, "ab"), vm => Val.NewStr(vm, new string(['a', 'b'])), true),
        E("string and none", vm => Val.NewStr(vm, "ab"), vm => Val.New(vm), false),
        E("none and string", vm => Val.New(vm), vm => Val.NewStr(vm, "ab"), false),
        E("two lists", vm => Val.NewObj(vm, ValList.New(vm), Types.Any), vm => Val.NewObj(vm, ValList.New(vm), Types.Any), false),
        E("second number slot", vm => Val.New(vm), vm => { var v = Val.New(vm); v._num2 = 1; return v; }, false),
        E("fourth number slot", vm => Val.New(vm), vm => { var v = Val.New(vm); v._num4 = 1; return v; }, false),
    ];

    [Theory]
    [MemberData(nameof(Equalities))]
    public void ValuesCompareByNumbersAndObjectNotType(Func<VM, Val> left, Func<VM, Val> right, bool equal)
    {
        var a = left(_vm);
        var b = right(_vm);

        Assert.Equal(equal, a.IsValueEqual(b));
        // Hashes are compared for equal pairs alone, since unequal values are allowed to collide.
        if (equal)
        {
            Assert.Equal(a.GetValueHashCode(), b.GetValueHashCode());
        }

    }

    /// <summary>
    /// The 64 bits are split and xored: 1.0 is 0x3FF0000000000000, so 0x3FF00000 ^ 0 = 0x3FF00000.
    /// NaN is reduced to its exponent bits first, which gives 0x7FF00000.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(double.NaN, 0x7FF00000)]
    [InlineData(1.0, 0x3FF00000)]
    [InlineData(-2.0, unchecked((int)0xC0000000))]
    public void NumbersHashAsTheXorOfTheirHalves(double num, int hash)
    {
        Assert.Equal(hash, Val.NewFlt(_vm, num).GetValueHashCode());
        // -0.0 equals 0.0, so its sign bit must not reach the hash.
        Assert.Equal(0, Val.NewFlt(_vm, -0.0).GetValueHashCode());
    }

    [Fact]
    public void DebugTextNamesTypeSlotsObjectAndCount()
    {
        var v = Val.NewFlt(_vm, 1.5);
        v._num4 = -2;
        Assert.Equal("(float) num:1.5 num2:0 num3:0 num4:-2 obj: obj.type: (refs:1)", v.ToString());

        var s = Val.New(_vm);
        s._obj = "hi";
        // A cell without a type prints "?", and a null object, as in the text above, leaves its
        // two fields blank.
        Assert.Equal("(?) num:0 num2:0 num3:0 num4:0 obj:hi obj.type:String (refs:1)", s.ToString());
    }

    /// <summary>
    /// Delegates have no readable text of their own, so each row carries a display name for the
    /// test report.
    /// </summary>
    private static TheoryDataRow<Func<VM, Val>, IType, double, object?> K(string name, Func<VM, Val> make, IType type, double num, object? obj) =>
        new(make, type, num, obj) { TestDisplayName = name };

    private static TheoryDataRow<Action<VM>, string> F(string name, Action<VM> act, string message) =>
        new(act, message) { TestDisplayName = name };

    private static TheoryDataRow<Func<VM, Val>, Func<VM, Val>, bool> E(string name, Func<VM, Val> left, Func<VM, Val> right, bool equal) =>
        new(left, right, equal) { TestDisplayName = name };

    /// <summary>
    /// Returns a stale reference on purpose: the cell is in the pool with count -1, and the next
    /// New on this VM would hand it out.
    /// </summary>
    private static Val Freed(VM vm)
    {
        var v = Val.New(vm);
        v.Release();
        return v;
    }

    /// <summary>
    /// Built with the constructor, so the pool has no record of it. Retain lifts the count from 0
    /// to 1, so that Release gets as far as returning it.
    /// </summary>
    private static Val Unowned(VM vm)
    {
        var v = new Val(vm);
        v.Retain();
        return v;
    }

    /// <summary>
    /// The list stays first in line in the pool, so a test can alter its count and have the next
    /// New trip over it.
    /// </summary>
    private static ValList FreedList(VM vm)
    {
        var l = ValList.New(vm);
        l.Release();
        return l;
    }

    private static ValMap FreedMap(VM vm)
    {
        var m = ValMap.New(vm);
        m.Release();
        return m;
    }
}
