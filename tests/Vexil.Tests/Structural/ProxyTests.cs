/*
 * Covers Proxy, a reference to a symbol that is given either by path or by the object itself and
 * looked up when first needed. Get asks the resolver, checks the kind of the result and stores it
 * in named, so a proxy can be made before its target exists. The tests follow that path through
 * success, failure and retry, and then compare proxies by Equals and inside a TypeSet. The symbol
 * builder supplies the type registry and the namespaces that paths are resolved in.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Structural;

public class ProxyTests
{
    private readonly SymbolBuilder _b = new();

    [Fact]
    public void APathResolvesThroughTheRegistryOnFirstUse()
    {
        var p = _b.Types.T("int");
        // Creating the proxy does no lookup, so named stays null until Get is called.
        Assert.Null(p.named);

        Assert.Same(Types.Int, p.Get());
        Assert.Same(Types.Int, p.named);
        Assert.Equal("int", p.path);
        Assert.False(p.IsEmpty);
    }

    [Theory]
    [InlineData("", "Type path is empty")]
    [InlineData("[]int", "Type spec contains illegal characters: '[]int'")]
    [InlineData("func void()", "Type spec contains illegal characters: 'func void()'")]
    [InlineData("a,b", "Type spec contains illegal characters: 'a,b'")]
    public void OnlyPlainDottedNamesAreReferencesByPath(string path, string message)
    {
        // The path is checked when the proxy is made, before any lookup. Arrays, functions and
        // tuples have their own factory methods such as TArr and TFunc.
        var e = Assert.Throws<ArgumentException>(() => _b.Types.T(path));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void AnUnresolvedPathIsTriedAgainAndTakesTheFullPathOnceFound()
    {
        var ecs = _b.Root.Nest("ecs");
        var p = new Proxy<IType>(ecs.R(), "Entity");
        // A failed lookup returns null and is not remembered, so defining Entity later lets the
        // same proxy succeed.
        Assert.Null(p.Get());
        Assert.Equal("Entity", p.path);

        var entity = new ClassSymbolNative("Entity", null, null);
        ecs.Define(entity);

        Assert.Same(entity, p.Get());
        // The short name was relative to the ecs namespace; once resolved, the path is replaced by
        // the full one.
        Assert.Equal("ecs.Entity", p.path);
    }

    [Fact]
    public void ATargetOfTheWrongKindIsAnInvalidCast()
    {
        // The path names an int type, which is no ClassSymbol. Construction accepts this and the
        // mismatch appears on Get.
        var p = new Proxy<ClassSymbol>(_b.Types, "int");
        var e = Assert.Throws<InvalidCastException>(() => p.Get());
        Assert.Equal("'int' names a IntSymbol, not a ClassSymbol", e.Message);
    }

    [Fact]
    public void CopiesMadeBeforeResolutionResolveIndependently()
    {
        var original = _b.Types.T("Hero");
        // Proxy is copied by value, so resolving the copy leaves the original's named null, and
        // each copy does its own lookup.
        var copy = original;
        var hero = _b.NativeClass("Hero");

        Assert.Same(hero, copy.Get());
        Assert.Null(original.named);
        Assert.Same(hero, original.Get());
    }

    /// <summary>
    /// The rows are static and hold functions, because the builder they need belongs to the test
    /// instance. Two unresolvable paths count as equal even when they differ, since both have no
    /// target, while a missing target never equals a found one.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<SymbolBuilder, (Proxy<IType>, Proxy<IType>)>, bool>> Equalities =>
    [
        E("same resolver and path, unresolved", b => (b.T("Nope"), b.T("Nope")), true),
        E("different unresolvable paths", b => (b.T("Nope"), b.T("Other")), true),
        E("unresolvable and resolved", b => (b.T("Nope"), b.T("int")), false),
        E("path and the object it names", b => (b.T("int"), new Proxy<IType>(Types.Int)), true),
        E("two objects", b => (new Proxy<IType>(Types.Int), new Proxy<IType>(Types.Float)), false),
        E("separate arrays over one item type", b => (b.Types.TArr("int"), b.Types.TArr("int")), true),
        E("arrays over different item types", b => (b.Types.TArr("int"), b.Types.TArr("float")), false),
    ];

    [Theory]
    [MemberData(nameof(Equalities))]
    public void ReferencesCompareByPathOrByTarget(Func<SymbolBuilder, (Proxy<IType>, Proxy<IType>)> make, bool equal)
    {
        var (a, b) = make(_b);
        Assert.Equal(equal, a.Equals(b));
    }

    [Fact]
    public void ATypeSetKeepsOneOfEachEqualReference()
    {
        var set = new TypeSet<IType>();

        Assert.True(set.Add(_b.T("int")));
        // The set already has int by path, and a proxy made from the object itself compares equal
        // to it, so it is refused.
        Assert.False(set.Add(new Proxy<IType>(Types.Int)));
        Assert.True(set.Add(_b.T("Nope")));
        Assert.False(set.Add(_b.T("Nope")));

        Assert.Equal(2, set.Count);
        Assert.Same(Types.Int, set[0]);
        // Adding an unresolvable reference is allowed; reading it by index is what resolves it and
        // throws.
        var e = Assert.Throws<InvalidDataException>(() => set[1]);
        Assert.Equal("Type not found: Nope", e.Message);
    }

    private static TheoryDataRow<Func<SymbolBuilder, (Proxy<IType>, Proxy<IType>)>, bool> E(string name, Func<SymbolBuilder, (Proxy<IType>, Proxy<IType>)> make, bool equal) =>
        new(make, equal) { TestDisplayName = name };
}
