/*
 * Checks how names are defined and looked up across nested scopes: blocks in a function, methods
 * in a class, namespaces under a root. SymbolBuilder supplies the root and ready-made functions,
 * classes and enums; LocalScope objects are then stacked by passing the enclosing scope to each
 * constructor. Blocks are entered before anything is defined in them, and the Local helper does
 * the defining. Two lookups are contrasted throughout: Resolve, which stays in one scope, and
 * ResolveWithFallback, which climbs outwards.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Symbols;

public class ScopeTests
{
    private readonly SymbolBuilder _b = new();

    [Fact]
    public void ABlockOutsideAnyScriptFunctionCannotBeMade()
    {
        // The root has no function above it, so the constructor itself throws, before any Enter.
        var e = Assert.Throws<InvalidOperationException>(() => new LocalScope(false, _b.Root));
        Assert.Equal("No top func symbol found", e.Message);
    }

    [Fact]
    public void BlocksNumberTheirLocalsAfterTheFunctionsAndNeverReuseSlots()
    {
        // The two int parameters take slots 0 and 1, so the first local starts at 2.
        var fn = _b.Func("f", "void", "int", "int");
        _b.Root.Define(fn);

        var outer = new LocalScope(false, fn);
        outer.Enter();
        var a = Local("a", outer);
        var inner = new LocalScope(true, outer);
        inner.Enter();
        var b = Local("b", inner);
        inner.Exit();
        var sibling = new LocalScope(false, outer);
        sibling.Enter();
        var c = Local("c", sibling);
        sibling.Exit();
        outer.Exit();

        // Slot 3 belonged to b, whose block has already exited, yet c gets 4. Two parameters plus
        // three locals make the total of 5.
        Assert.Equal((2, 3, 4), (a.scope_idx, b.scope_idx, c.scope_idx));
        Assert.Equal(5, fn.local_vars_num);
        // Exiting the outermost block leaves current_scope pointing at that block, not at null.
        Assert.Same(outer, fn.current_scope);
        Assert.Same(fn, inner.func_owner);
        Assert.Null(outer.Resolve("b"));
        Assert.Same(b, inner.ResolveWithFallback("b"));
        Assert.Same(a, inner.ResolveWithFallback("a"));
    }

    [Theory]
    [InlineData("a0")]
    [InlineData("outer")]
    [InlineData("inner")]
    public void ANameVisibleFromAnEnclosingBlockOrTheFunctionCannotBeDefinedAgain(string name)
    {
        var fn = _b.Func("f", "void", "int");
        _b.Root.Define(fn);
        var outer = new LocalScope(false, fn);
        outer.Enter();
        Local("outer", outer);
        var inner = new LocalScope(false, outer);
        inner.Enter();
        Local("inner", inner);

        // One case per level: a0 is the function's parameter, outer sits in the enclosing block,
        // and inner is in the very block being defined into.
        var e = Assert.Throws<SymbolError>(() => Local(name, inner));
        Assert.Equal("already defined symbol '" + name + "'", e.text);
    }

    [Fact]
    public void TheWalkForDuplicatesStopsAtTheOwningFunction()
    {
        _b.Enum("global");
        var fn = _b.Func("f", "void");
        _b.Root.Define(fn);
        var block = new LocalScope(false, fn);
        block.Enter();

        // The enum of the same name lives in the root, above f. The duplicate check ends at f, so
        // this definition is accepted and then wins the lookup.
        var shadow = Local("global", block);

        Assert.Same(shadow, block.ResolveWithFallback("global"));
    }

    [Fact]
    public void AMethodSeesItsClassesDeclarationsButNotItsFieldsAndMethods()
    {
        var cls = _b.Class("C");
        _b.Field(cls, "hp", "int");
        var method = _b.Method(cls, "Heal", "void");
        var nested = new EnumSymbol("Kind");
        cls.Define(nested);
        _b.Enum("Global");

        // The method's fallback scope filters its class: fields and methods are hidden, while
        // nested types and, further out, globals stay visible.
        Assert.Null(method.ResolveWithFallback("hp"));
        Assert.Null(method.ResolveWithFallback("Heal"));
        Assert.Same(nested, method.ResolveWithFallback("Kind"));
        Assert.NotNull(method.ResolveWithFallback("Global"));
        Assert.Same(method.members[0], method.ResolveWithFallback("this"));
        // The filtered view is for lookup; defining through it is refused.
        Assert.Throws<NotSupportedException>(() => method.GetFallbackScope()!.Define(new EnumSymbol("X")));
    }

    [Fact]
    public void AStaticMethodFallsBackToItsClassItself()
    {
        var cls = _b.Class("C");
        _b.Field(cls, "count", "int");
        var fn = _b.Func("Make", "void");
        fn.attribs = FuncAttrib.Static;
        cls.members.Add(fn);

        // With the Static flag the fallback is the class itself, not the filtered view, so the
        // field count can be found.
        Assert.Same(cls, fn.GetFallbackScope());
        Assert.NotNull(fn.ResolveWithFallback("count"));
    }

    [Fact]
    public void ScopeWalksFindTheRootTheNamespaceAndTheFunction()
    {
        var ns = _b.Root.Nest("game");
        var cls = new ClassSymbolScript("Hero");
        ns.Define(cls);
        var method = _b.Method(cls, "Act", "void");
        var block = new LocalScope(false, method);

        Assert.Same(_b.Root, block.GetRootScope());
        Assert.Same(_b.Root, block.GetRootNamespace());
        Assert.Same(ns, cls.GetNamespace());
        Assert.Same(_b.Root, ns.GetNamespace());
        Assert.Null(_b.Root.GetNamespace());
        Assert.Same(method, block.FindEnclosingFuncSymbol());
        Assert.Same(cls, ns.Resolve<ClassSymbol>("Hero"));
        // A name that exists but has another symbol type gives null, not a cast failure.
        Assert.Null(ns.Resolve<EnumSymbol>("Hero"));
    }

    [Fact]
    public void ForAllSymbolsVisitsEachSymbolThenDescendsIntoIt()
    {
        var cls = _b.Class("C");
        _b.Field(cls, "hp", "int");
        _b.Method(cls, "Heal", "void", "int");
        var visited = new List<string>();

        cls.ForAllSymbols(s => visited.Add(s.name));

        // Depth first: Heal is followed by its own members, the implicit this and then a0, while C
        // itself is not visited.
        Assert.Equal(["hp", "Heal", "this", "a0"], visited);
    }

    [Fact]
    public void DumpMembersListsScopesAndTheirTypedMembers()
    {
        var cls = _b.Class("C");
        _b.Field(cls, "hp", "int");
        _b.Method(cls, "Heal", "void", "float");
        cls.Setup();

        Assert.Equal(
            "C : ClassSymbolScript {\n hp : int(FieldSymbolScript)\n Heal : FuncSymbolScript(this : C, a0 : float)\n}",
            cls.DumpMembers());
    }

    [Fact]
    public void AScopeResolverResolvesPathsFromItsScope()
    {
        var ns = _b.Root.Nest("a");
        var v = new EnumSymbol("v");
        ns.Define(v);

        Assert.Same(v, _b.Root.R().ResolveNamedByPath("a.v"));
        Assert.Same(v, ns.R().ResolveNamedByPath("v"));
        Assert.Same(v, ns.ResolveNamedByPath("v"));
    }

    /// <summary>
    /// Define assigns the slot and rejects duplicates, so callers read scope_idx from the returned
    /// symbol or expect the throw from here.
    /// </summary>
    private static VariableSymbol Local(string name, LocalScope scope)
    {
        var v = new VariableSymbol(name, default);
        scope.Define(v);
        return v;
    }
}
