/*
 * Checks how script classes lay out their members and virtual methods, how names resolve, which
 * operator overloads native classes accept and what a new instance contains. Classes are declared
 * through a SymbolBuilder, and Setup then merges the inherited and own members into _all_members
 * and fills _vtable. Those two are therefore read only after Setup, whereas Resolve also works
 * without it. Layout faults surface in Setup, not while the members are being declared.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Classes;

public class ClassLayoutTests
{
    /// <summary>
    /// xUnit creates the test class anew for each case, so no symbols carry over from one to the
    /// next.
    /// </summary>
    private readonly SymbolBuilder _b = new();

    /// <summary>
    /// B inherits x and Foo at positions 0 and 1, so its own y gets scope_idx 2. Setting up B reads
    /// A's members but does not lay A out: A's _all_members stays null.
    /// </summary>
    [Fact]
    public void InheritedMembersComeFirstAndOwnMembersContinueTheNumbering()
    {
        var a = _b.Class("A");
        _b.Field(a, "x", "int");
        _b.Method(a, "Foo", "void");
        var b = _b.Class("B", a);
        var y = _b.Field(b, "y", "string");
        _b.Method(b, "Bar", "void");

        b.Setup();

        Assert.Equal(["x", "Foo", "y", "Bar"], Names(b));
        Assert.Equal(2, y.scope_idx);
        Assert.Null(a._all_members);
    }

    /// <summary>
    /// Foo keeps position 1 in both classes, so a call through the base finds the override at the
    /// same index. In B that position holds a FuncSymbolVirtual listing the base method and its
    /// override, while each class's _vtable names the implementation that applies to it.
    /// </summary>
    [Fact]
    public void AnOverrideTakesTheBaseSlotInsteadOfANewPosition()
    {
        var a = _b.Class("A");
        _b.Field(a, "x", "int");
        var baseFoo = _b.Method(a, FuncAttrib.Virtual, "Foo", "void", "int");
        var b = _b.Class("B", a);
        var bFoo = _b.Method(b, FuncAttrib.Override, "Foo", "void", "int");
        _b.Field(b, "y", "int");

        a.Setup();
        b.Setup();

        Assert.Equal(["x", "Foo"], Names(a));
        Assert.Equal(["x", "Foo", "y"], Names(b));
        var slot = Assert.IsType<FuncSymbolVirtual>(b._all_members![1]);
        Assert.Equal([baseFoo, bFoo], slot.overrides);
        Assert.Same(bFoo, b._vtable![1]);
        Assert.Same(baseFoo, a._vtable![1]);
        Assert.Same(slot, bFoo._virtual);
        Assert.Same(bFoo, slot.FindOverride(b));
    }

    /// <summary>
    /// C does not override Foo itself, so the table takes B's version and not A's. Only c.Setup is
    /// called; the ancestors need no Setup of their own.
    /// </summary>
    [Fact]
    public void TheVirtualTableHoldsTheMostDerivedImplementation()
    {
        var a = _b.Class("A");
        _b.Method(a, FuncAttrib.Virtual, "Foo", "void");
        var b = _b.Class("B", a);
        var bFoo = _b.Method(b, FuncAttrib.Override, "Foo", "void");
        var c = _b.Class("C", b);
        _b.Field(c, "z", "int");

        c.Setup();

        Assert.Same(bFoo, c._vtable![0]);
        // The table has an entry for Foo only; the field z takes a member position but no table
        // entry.
        Assert.Single(c._vtable);
    }

    /// <summary>
    /// Each builder returns the class whose Setup must fail, which is the subclass where there is
    /// one. In the calls to Method the result type comes before the argument types, so the last
    /// case overrides void(int) with int(int). The field clash goes by name alone, as the types
    /// there are int and float.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<SymbolBuilder, ClassSymbolScript>, string>> Faults =>
    [
        F("a subclass field named like an ancestor's", b =>
        {
            var a = b.Class("A");
            b.Field(a, "x", "int");
            var sub = b.Class("B", a);
            b.Field(sub, "x", "float");
            return sub;
        }, "already defined symbol 'x'"),
        F("an override without a base virtual method", b =>
        {
            var a = b.Class("A");
            b.Method(a, "Foo", "void");
            var sub = b.Class("B", a);
            b.Method(sub, FuncAttrib.Override, "Foo", "void");
            return sub;
        }, "no base virtual method to override"),
        F("a virtual method with a default argument", b =>
        {
            var a = b.Class("A");
            b.Method(a, FuncAttrib.Virtual, "Foo", "void", "int").default_args_num = 1;
            return a;
        }, "virtual methods are not allowed to have default arguments"),
        F("an override with a default argument", b =>
        {
            var a = b.Class("A");
            b.Method(a, FuncAttrib.Virtual, "Foo", "void", "int");
            var sub = b.Class("B", a);
            b.Method(sub, FuncAttrib.Override, "Foo", "void", "int").default_args_num = 1;
            return sub;
        }, "virtual methods are not allowed to have default arguments"),
        F("an override with another signature", b =>
        {
            var a = b.Class("A");
            b.Method(a, FuncAttrib.Virtual, "Foo", "void", "int");
            var sub = b.Class("B", a);
            b.Method(sub, FuncAttrib.Override, "Foo", "int", "int");
            return sub;
        }, "virtual method signature doesn't match the base one: 'func void(int)' and  'func int(int)'"),
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void LayoutFaultsFailSetup(Func<SymbolBuilder, ClassSymbolScript> build, string text)
    {
        // Stays outside the Throws check, as declaring the faulty members must itself succeed.
        var cls = build(_b);

        var e = Assert.Throws<SymbolError>(cls.Setup);

        Assert.Equal(text, e.text);
        Assert.Equal("@(0,0) : " + text, e.Message);
    }

    /// <summary>
    /// A second Setup does not rebuild the layout, so a late field can be resolved by name yet has
    /// no slot. Members must be declared before the first Setup.
    /// </summary>
    [Fact]
    public void MembersDefinedAfterSetupAreNotLaidOut()
    {
        var a = _b.Class("A");
        _b.Field(a, "x", "int");
        a.Setup();

        _b.Field(a, "late", "int");
        a.Setup();

        Assert.Equal(["x"], Names(a));
        Assert.NotNull(a.Resolve("late"));
    }

    /// <summary>
    /// A null text marks a valid overload. The first type after the operator's name is the result
    /// and the rest are arguments, so "Vec", "Vec" means one argument and a Vec result.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Action<SymbolBuilder, ClassSymbolNative>, string?>> Operators =>
    [
        O("one argument and a result", (b, c) => c.OverloadBinaryOperator(b.Native("+", "Vec", "Vec")), null),
        O("two arguments", (b, c) => c.OverloadBinaryOperator(b.Native("+", "Vec", "Vec", "Vec")), "operator overload must have exactly one argument"),
        O("no arguments", (b, c) => c.OverloadBinaryOperator(b.Native("-", "Vec")), "operator overload must have exactly one argument"),
        O("a void result", (b, c) => c.OverloadBinaryOperator(b.Native("==", "void", "Vec")), "operator overload return value can't be void"),
    ];

    [Theory]
    [MemberData(nameof(Operators))]
    public void OperatorsTakeOneArgumentAndReturnAValue(Action<SymbolBuilder, ClassSymbolNative> overload, string? text)
    {
        var vec = _b.NativeClass("Vec");

        if (text == null)
        {
            overload(_b, vec);
            Assert.NotNull(vec.members.Find("+"));
            return;
        }

        var e = Assert.Throws<SymbolError>(() => overload(_b, vec));
        Assert.Equal(text, e.text);
        // A rejected overload must leave the class unchanged, so the checks have to come before
        // the operator is added.
        Assert.Empty(vec.members.list);
    }

    [Fact]
    public void ResolvingFindsOwnMembersThenTheSuperClassAndCanHideFieldsAndMethods()
    {
        var a = _b.Class("A");
        var x = _b.Field(a, "x", "int");
        var kind = new EnumSymbol("Kind");
        a.Define(kind);
        var b = _b.Class("B", a);
        var y = _b.Field(b, "y", "int");

        Assert.Same(x, b.Resolve("x"));
        Assert.Same(y, b.Resolve("y"));
        Assert.Null(b.Resolve("z"));

        // The flag makes Resolve on B skip fields, including those inherited from A, but still
        // return the enum declared in A. It applies to lookups that start at B: a.Resolve still
        // finds x, and DoResolve ignores the flag.
        b._resolve_only_decl_members = true;
        Assert.Null(b.Resolve("y"));
        Assert.Null(b.Resolve("x"));
        Assert.Same(kind, b.Resolve("Kind"));
        Assert.Same(y, b.DoResolve("y"));
        Assert.Same(x, a.Resolve("x"));
    }

    /// <summary>
    /// The layout has six slots in the order i, M, f, s, flag, other. The method's slot is typed
    /// "any", a string starts as "" and not null, and a field of class type keeps its type while
    /// its object is null, so no A is created.
    /// </summary>
    [Fact]
    public void ANewScriptInstanceHoldsADefaultPerFieldAndNullPerMethod()
    {
        var vm = new VM(_b.Types);
        var a = _b.Class("A");
        _b.Field(a, "i", "int");
        _b.Method(a, "M", "void");
        var b = _b.Class("B", a);
        _b.Field(b, "f", "float");
        _b.Field(b, "s", "string");
        _b.Field(b, "flag", "bool");
        _b.Field(b, "other", "A");
        b.Setup();

        var v = Val.New(vm);
        b.creator!(vm.init_frame, ref v, b);

        Assert.Same(b, v.type);
        var slots = (ValList)v.obj!;
        Assert.Equal(
            [("int", 0.0, null), ("any", 0.0, null), ("float", 0.0, null), ("string", 0.0, ""), ("bool", 0.0, null), ("A", 0.0, null)],
            Enumerable.Range(0, slots.Count).Select(i => (slots[i].type!.GetName(), slots[i].num, slots[i].obj)).ToArray());
        // The method slot has a value of its own instead of the VM's shared null_val.
        Assert.NotSame(vm.null_val, slots[1]);
        // Releasing the instance must also give back its list and slot values, or the pool check
        // below fails.
        v.Release();
        VexilAssert.PoolsBalanced(vm);
    }

    /// <summary>
    /// Needs Setup to have run on the class, as _all_members is null before that.
    /// </summary>
    private static string[] Names(ClassSymbol cls) => cls._all_members!.list.Select(m => m.name).ToArray();

    /// <summary>
    /// The name becomes only the displayed test name; the test method receives the builder and the
    /// expected text.
    /// </summary>
    private static TheoryDataRow<Func<SymbolBuilder, ClassSymbolScript>, string> F(string name, Func<SymbolBuilder, ClassSymbolScript> build, string text) =>
        new(build, text) { TestDisplayName = name };

    private static TheoryDataRow<Action<SymbolBuilder, ClassSymbolNative>, string?> O(string name, Action<SymbolBuilder, ClassSymbolNative> overload, string? text) =>
        new(overload, text) { TestDisplayName = name };
}
