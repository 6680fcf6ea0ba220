/*
 * Checks how a class is matched to its interfaces. Each test declares symbols through a
 * SymbolBuilder; those about method tables then call Setup on the class, which fills _itable or
 * throws a SymbolError when a method can't be matched. Table entries are compared with the method
 * symbols returned by the builder, so both identity and order count. The remaining tests cover
 * member lookup through inherited interfaces and the Types.Is relation, neither of which needs
 * Setup here.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Classes;

public class InterfaceTests
{
    private readonly SymbolBuilder _b = new();

    [Fact]
    public void EachInterfaceTableListsTheClassesMethodsInTheInterfacesOrder()
    {
        var iface = _b.Interface("IActor", _b.Func("Act", "void", "int"), _b.Func("Stop", "void"));
        var a = _b.Class("A");
        var stop = _b.Method(a, "Stop", "void");
        var c = _b.Class("C", a, iface);
        _b.Field(c, "hp", "int");
        var act = _b.Method(c, "Act", "void", "int");

        // Stop comes from the base class and Act from C itself, after a field. The table must
        // still read Act, Stop, because a slot follows the interface's order and not where or when
        // the class declared the method.
        c.Setup();

        Assert.Equal([act, stop], c._itable![iface]);
    }

    [Fact]
    public void InheritedAndAncestorsInterfacesGetTablesToo()
    {
        var root = _b.Interface("IRoot", _b.Func("R", "void"));
        var child = _b.Interface("IChild", [root], _b.Func("C", "void"));
        var other = _b.Interface("IOther", _b.Func("O", "void"));
        var a = _b.Class("A", null, other);
        var o = _b.Method(a, "O", "void");
        var b = _b.Class("B", a);
        var c = _b.Class("C", b, child);
        var r = _b.Method(c, "R", "void");
        var cm = _b.Method(c, "C", "void");

        // C names only IChild. IRoot is reached through IChild, and IOther through A, two classes
        // up, whose own method O fills the slot.
        c.Setup();

        Assert.Equal([r], c._itable![root]);
        Assert.Equal([cm], c._itable[child]);
        Assert.Equal([o], c._itable[other]);
    }

    /// <summary>
    /// Rows hold delegates rather than finished classes, so the symbols are built inside the test,
    /// in that test's own builder.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<SymbolBuilder, ClassSymbolScript>, string>> Unimplemented =>
    [
        U("a missing method", b =>
        {
            var i = b.Interface("I", b.Func("Foo", "void", "int"));
            var c = b.Class("C", null, i);
            b.Method(c, "Bar", "void", "int");
            return c;
        }, "class 'C' doesn't implement interface 'I' method 'func void Foo(int)'"),
        U("a method of another signature", b =>
        {
            var i = b.Interface("I", b.Func("Foo", "void", "int"));
            var c = b.Class("C", null, i);
            b.Method(c, "Foo", "void", "string");
            return c;
        }, "class 'C' doesn't implement interface 'I' method 'func void Foo(int)'"),
        U("a field of the method's name", b =>
        {
            var i = b.Interface("I", b.Func("Foo", "void"));
            var c = b.Class("C", null, i);
            b.Field(c, "Foo", "int");
            return c;
        }, "class 'C' doesn't implement interface 'I' method 'func void Foo()'"),
        U("a method of an inherited interface", b =>
        {
            // The message names I, the interface the class lists, although Up is declared by
            // IParent.
            var parent = b.Interface("IParent", b.Func("Up", "int"));
            var i = b.Interface("I", [parent], b.Func("Foo", "void"));
            var c = b.Class("C", null, i);
            b.Method(c, "Foo", "void");
            return c;
        }, "class 'C' doesn't implement interface 'I' method 'func int Up()'"),
    ];

    [Theory]
    [MemberData(nameof(Unimplemented))]
    public void AClassMustImplementEveryMethodOfItsInterfaces(Func<SymbolBuilder, ClassSymbolScript> build, string text)
    {
        var cls = build(_b);

        // Building the class succeeds even with a method missing; the check happens in Setup, and
        // the error carries the class as its symbol.
        var e = Assert.Throws<SymbolError>(cls.Setup);

        Assert.Equal(text, e.text);
        Assert.Same(cls, e.symbol);
    }

    [Fact]
    public void AnInterfaceMethodHiddenByDeclarationsOnlyResolutionIsMissingFromTheTable()
    {
        var i = _b.Interface("I", _b.Func("Foo", "void"));
        var a = _b.Class("A", null, i);
        _b.Method(a, "Foo", "void");
        // Must be set before Setup: A does declare Foo, yet with this flag the lookup that fills
        // the table no longer finds it.
        a._resolve_only_decl_members = true;

        var e = Assert.Throws<SymbolError>(a.Setup);
        Assert.Equal("class 'A' doesn't implement interface 'I' method 'func void Foo()'", e.text);
    }

    [Fact]
    public void OnlyFunctionsCanBeDefinedIntoAnInterface()
    {
        var i = new InterfaceSymbolScript("I");

        var e1 = Assert.Throws<InvalidOperationException>(() => i.Define(new FieldSymbolScript("x", default)));
        var e2 = Assert.Throws<InvalidOperationException>(() => i.Define(null!));

        Assert.Equal("Only function symbols supported, given FieldSymbolScript", e1.Message);
        // A null symbol gets the same exception type, with nothing where the type name would
        // stand.
        Assert.Equal("Only function symbols supported, given ", e2.Message);
    }

    [Fact]
    public void InterfacesResolveThroughWhatTheyInherit()
    {
        var up = _b.Func("Up", "void");
        var parent = _b.Interface("IParent", up);
        var child = new InterfaceSymbolNative("IChild", [parent], _b.Native("Down", "void"));

        Assert.Same(up, child.FindMethod("Up"));
        Assert.NotNull(child.FindMethod("Down"));
        Assert.Null(child.FindMethod("Side"));
        // The set includes the interface itself. Sorting by name gives the comparison a fixed
        // order, since a set promises none.
        Assert.Equal([child, parent], child.GetAllRelatedTypesSet().OrderBy(t => t.GetName()).ToArray());
    }

    /// <summary>
    /// Each row reads: type, destination, whether type is a destination. The relation is directed,
    /// so B to A holds while A to B does not; C reaches IRoot both through its base B and through
    /// IChild.
    /// </summary>
    public static TheoryData<string, string, bool> Relations => new()
    {
        { "B", "A", true },
        { "A", "B", false },
        { "C", "A", true },
        { "C", "IChild", true },
        { "C", "IRoot", true },
        { "B", "IRoot", true },
        { "A", "IRoot", false },
        { "IChild", "IRoot", true },
        { "IRoot", "IChild", false },
        { "A", "A", true },
        { "A", "Other", false },
        { "A", "int", false },
    };

    [Theory]
    [MemberData(nameof(Relations))]
    public void IsFollowsClassesAncestorsAndInterfaces(string type, string dest, bool expected)
    {
        var iroot = _b.Interface("IRoot", _b.Func("R", "void"));
        var ichild = _b.Interface("IChild", [iroot]);
        var a = _b.Class("A");
        var b = _b.Class("B", a, iroot);
        _b.Method(b, "R", "void");
        _b.Class("C", b, ichild);
        _b.Class("Other");

        var t = (IType)_b.Types.ResolveNamedByPath(type)!;
        var d = (IType)_b.Types.ResolveNamedByPath(dest)!;

        Assert.Equal(expected, Types.Is(t, d));
        // The hierarchy check works in both directions: for A and B, Is(A, B) is false but Is(B,
        // A) is true, so the two still share a hierarchy.
        Assert.Equal(expected || Types.Is(d, t), Types.IsInSameHierarchy(t, d));
        Assert.False(Types.Is(t, null));
        Assert.False(Types.Is(null, d));
    }

    /// <summary>
    /// Sets a display name because the delegate argument would not tell the rows apart in a test
    /// report.
    /// </summary>
    private static TheoryDataRow<Func<SymbolBuilder, ClassSymbolScript>, string> U(string name, Func<SymbolBuilder, ClassSymbolScript> build, string text) =>
        new(build, text) { TestDisplayName = name };
}
