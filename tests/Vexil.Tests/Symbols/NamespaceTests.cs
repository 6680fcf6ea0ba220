/*
 * Checks how namespaces hold, number, find and share symbols. Defining a symbol checks its name
 * against own and linked members and gives variables and native functions their numbers. Linking
 * makes another namespace's members visible without copying them, and nested namespaces of the
 * same name are merged by links between them. Lookup goes through own members first, then direct
 * links, and a dotted path is followed one segment at a time. The last tests cover full paths and
 * the storage that lists are built on.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Symbols;

public class NamespaceTests
{
    private readonly SymbolBuilder _b = new();

    [Fact]
    public void ADuplicateNameFailsWithAPositionedMessage()
    {
        var ns = Module("m");
        ns.Define(Var("x"));
        var second = Var("x");

        var e = Assert.Throws<SymbolError>(() => ns.Define(second));

        // Message carries the position and text does not. The symbol has no source position, so
        // the file is empty and both numbers are 0.
        Assert.Equal("@(0,0) : already defined symbol 'x'", e.Message);
        Assert.Equal("already defined symbol 'x'", e.text);
        Assert.Same(second, e.symbol);
        Assert.Equal(("", 0, 0), (e.file, e.line, e.char_pos));
    }

    [Fact]
    public void ANameHeldByALinkedNamespaceCannotBeDefined()
    {
        var ns = Module("m");
        var other = Module("o");
        other.Define(Var("x"));
        ns.Link(other);

        var e = Assert.Throws<SymbolError>(() => ns.Define(Var("x")));

        Assert.Equal("already defined symbol 'x'", e.text);
        // The check looks through links too, and the refused symbol must not stay behind in the
        // namespace's own members.
        Assert.Null(ns.members.Find("x"));
    }

    [Fact]
    public void DefiningGivesVariablesAndNativeFunctionsTheirNumbers()
    {
        var ns = Module("m");
        var a = Var("a");
        var b = Var("b");

        ns.Define(a);
        // Placed between the two variables to show that numbers count variables only: b gets 1,
        // although it is the third member.
        ns.Define(new Namespace("inner"));
        ns.Define(b);
        var fn = _b.Native("f", "void");
        ns.Define(fn);

        Assert.Equal((0, 1), (a.scope_idx, b.scope_idx));
        // Functions are numbered in the index shared by the whole builder, apart from the module's
        // variables.
        Assert.Equal(7, fn.scope_idx);
        Assert.Same(fn, _b.Types.nfunc_index[7]);
        Assert.Same(ns, fn.scope);
    }

    [Fact]
    public void NestFindsOrMakesANestedNamespaceSharingTheNumbering()
    {
        var ns = Module("m");

        // Both namespaces are created here; the same chain below must return the same object
        // instead of a second one.
        var io = ns.Nest("std").Nest("io");
        io.Define(_b.Native("f", "void"));

        Assert.Same(io, ns.Nest("std").Nest("io"));
        Assert.Equal(("io", "m"), (io.name, io.module_name));
        // A nested namespace shares its module's variable list, so variables at different depths
        // cannot get the same number.
        Assert.Same(ns.module_vars, io.module_vars);
        Assert.Equal(7, ((FuncSymbolNative)io.members[0]).scope_idx);
    }

    [Fact]
    public void NestOverAnotherKindOfSymbolFails()
    {
        var ns = Module("m");
        var other = Module("o");
        other.Define(Var("std"));
        ns.Link(other);

        // Nest also sees names that come through links. The error points at the symbol already
        // there, since no new one was made.
        var e = Assert.Throws<SymbolError>(() => ns.Nest("std"));
        Assert.Equal("already defined symbol 'std'", e.text);
        Assert.Same(other.members[0], e.symbol);
    }

    [Fact]
    public void ResolutionLooksInOwnMembersThenLinksButNotLinksOfLinks()
    {
        var ns = Module("m");
        var first = Module("first");
        var second = Module("second");
        var deep = Module("deep");
        first.Define(Var("x"));
        second.Define(Var("y"));
        deep.Define(Var("z"));
        // Namespace ns links second, and second links deep. Lookup follows one step of links, so z
        // stays hidden from ns.
        second.Link(deep);
        ns.Link(first);
        ns.Link(second);
        var own = Var("own");
        ns.Define(own);

        Assert.Same(own, ns.Resolve("own"));
        Assert.Same(first.members[0], ns.Resolve("x"));
        Assert.Same(second.members[0], ns.Resolve("y"));
        Assert.Null(ns.Resolve("z"));
    }

    [Fact]
    public void LinkingMergesANestedNamespaceIntoANewLocalOne()
    {
        var ns = Module("main");
        var imported = Module("lib");
        var write = _b.Native("Write", "void");
        imported.Nest("std").Define(write);

        ns.Link(imported);

        // The importing module gets its own "std", which belongs to "main" and links to the one in
        // "lib". Later definitions in it therefore do not change the imported namespace.
        var local = Assert.IsType<Namespace>(ns.members.Find("std"));
        Assert.NotSame(imported.members[0], local);
        Assert.Equal(["main"], [local.module_name]);
        Assert.Same(imported.members[0], Assert.Single(local.links));
        Assert.Same(write, ns.ResolveSymbolByPath("std.Write"));
    }

    [Fact]
    public void LinkingMergesANestedNamespaceIntoTheExistingLocalOne()
    {
        var ns = Module("main");
        var localStd = ns.Nest("std");
        localStd.Define(Var("own"));
        var imported = Module("lib");
        var write = _b.Native("Write", "void");
        imported.Nest("std").Define(write);

        ns.Link(imported);

        // An existing "std" is kept and only gains a link, so the path finds its own members as
        // well as the imported ones.
        Assert.Same(localStd, ns.members.Find("std"));
        Assert.Same(imported.members[0], Assert.Single(localStd.links));
        Assert.Same(write, ns.ResolveSymbolByPath("std.Write"));
        Assert.NotNull(ns.ResolveSymbolByPath("std.own"));
    }

    [Fact]
    public void AClashingMemberFailsTheLinkAndLeavesTheImportUnlinked()
    {
        var ns = Module("main");
        var mine = _b.Func("Foo", "void");
        ns.Define(mine);
        var imported = Module("lib");
        // Comes before the clashing function, so it is merged before the clash is found.
        imported.Nest("ok");
        var theirs = _b.Func("Foo", "int");
        imported.Define(theirs);

        var conflict = ns.TryLink(imported);

        Assert.False(conflict.Ok);
        Assert.Same(mine, conflict.local);
        Assert.Same(theirs, conflict.other);
        Assert.Empty(ns.links);
        // A failed link does not undo earlier merges: "ok" stays in the module although the import
        // itself is not in its links.
        Assert.IsType<Namespace>(ns.members.Find("ok"));
        var e = Assert.Throws<SymbolError>(() => ns.Link(imported));
        Assert.Equal("already defined symbol 'Foo'", e.text);
    }

    [Fact]
    public void ANestedNamespaceClashingWithAnotherSymbolFailsTheLink()
    {
        var ns = Module("main");
        ns.Define(Var("std"));
        var imported = Module("lib");
        // Only two namespaces of the same name can merge; here the local "std" is a variable, so
        // the link is refused.
        imported.Nest("std");

        Assert.False(ns.TryLink(imported).Ok);
    }

    [Fact]
    public void LinkingTheSameNamespaceTwiceLinksItOnce()
    {
        var ns = Module("main");
        var imported = Module("lib");

        ns.Link(imported);
        ns.Link(imported);

        Assert.Single(ns.links);
    }

    [Fact]
    public void UnlinkDropsMergedNamespacesLeftEmptyButKeepsThoseWithOwnMembers()
    {
        var ns = Module("main");
        // This one has a member of its own before the link, whereas "merged" will exist in the
        // module only because of the import.
        ns.Nest("kept").Define(Var("own"));
        var imported = Module("lib");
        imported.Nest("merged").Define(Var("a"));
        imported.Nest("kept").Define(Var("b"));
        ns.Link(imported);
        Assert.NotNull(ns.ResolveSymbolByPath("merged.a"));

        ns.Unlink(imported);

        Assert.Empty(ns.links);
        // After unlinking, the local "merged" has neither members nor links and is removed. The
        // local "kept" loses its link but stays for the sake of "own".
        Assert.Null(ns.members.Find("merged"));
        var kept = Assert.IsType<Namespace>(ns.members.Find("kept"));
        Assert.Empty(kept.links);
        Assert.Null(ns.ResolveSymbolByPath("kept.b"));
        Assert.NotNull(ns.ResolveSymbolByPath("kept.own"));
    }

    [Fact]
    public void UnlinkAllEmptiesTheLinksOfEveryNestedNamespace()
    {
        var ns = Module("main");
        var imported = Module("lib");
        imported.Nest("std").Define(Var("a"));
        ns.Link(imported);

        ns.UnlinkAll();

        Assert.Empty(ns.links);
        // The merged "std" is still a member here, although nothing is left in it; UnlinkAll
        // empties the links but keeps the namespace.
        Assert.Empty(((Namespace)ns.members.Find("std")!).links);
    }

    /// <summary>
    /// Pairs of a path and the name of the symbol found, or null. "a.v.c" fails because v is a
    /// variable and cannot be searched, and "rootvar" is found only by going up from the starting
    /// namespace.
    /// </summary>
    public static TheoryData<string, string?> Paths => new()
    {
        { "a", "a" },
        { "a.b", "b" },
        { "a.b.c", "c" },
        { "a.x", null },
        { "a.v.c", null },
        { "missing.b", null },
        { "rootvar", "rootvar" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void DottedPathsResolveSegmentBySegmentFromTheFallbackChain(string path, string? found)
    {
        var root = Module("root");
        root.Define(Var("rootvar"));
        var start = root.Nest("start");
        var a = start.Nest("a");
        a.Nest("b").Define(Var("c"));
        a.Define(Var("v"));

        Assert.Equal(found, start.ResolveSymbolByPath(path)?.name);
    }

    [Fact]
    public void TheSymbolListShowsLinkedMembersAndANestedNamespaceNameOnce()
    {
        var ns = Module("main");
        ns.Nest("std");
        ns.Define(Var("a"));
        var imported = Module("lib");
        imported.Nest("std");
        imported.Define(Var("b"));
        ns.Link(imported);

        // Own members come first, then linked ones. The imported "std" is skipped because the
        // local one already stands for it, which leaves three names.
        var all = ns.GetSymbolsEnumerator();

        var names = Enumerable.Range(0, all.Count).Select(i => all[i].name).ToArray();
        Assert.Equal(["std", "a", "b"], names);
    }

    [Fact]
    public void CloneSharesTheMembersAndClonesTheLinks()
    {
        var ns = Module("main");
        var a = Var("a");
        ns.Define(a);
        var imported = Module("lib");
        imported.Define(Var("b"));
        ns.Link(imported);

        var copy = ns.Clone();

        Assert.Same(a, copy.members[0]);
        // The clone lists the same symbol objects, and these still name the first namespace as
        // their scope.
        Assert.Same(ns, a.scope);
        // The linked namespace is a new object too, yet it leads to the same symbol b, so links
        // can be changed on the copy without touching the source.
        Assert.NotSame(imported, Assert.Single(copy.links));
        Assert.Same(imported.members[0], copy.Resolve("b"));
        Assert.Equal((ns.name, ns.module_name, ns.module_vars, ns.nfunc_index), (copy.name, copy.module_name, copy.module_vars, copy.nfunc_index));
    }

    [Fact]
    public void SetupSymbolsSetsUpEveryScriptClassBelow()
    {
        var ns = Module("main");
        var outer = new ClassSymbolScript("Outer");
        ns.Define(outer);
        _b.Field(outer, "x", "int");
        var act = _b.Method(outer, FuncAttrib.Virtual, "Act", "void");
        var inner = new ClassSymbolScript("Inner", outer);
        // The derived class sits one namespace deeper than its base, so the setup has to go down
        // into nested namespaces to reach it.
        ns.Nest("deep").Define(inner);
        _b.Field(inner, "y", "int");
        var innerAct = _b.Method(inner, FuncAttrib.Override, "Act", "void");

        ns.SetupSymbols();

        // Each class laid out, the inner one after what it inherits, with its override in the base's slot.
        Assert.Equal(["x", "Act"], Names(outer));
        // Inherited members keep their positions and new ones follow, so y is third. The override
        // adds no entry of its own.
        Assert.Equal(["x", "Act", "y"], Names(inner));
        Assert.Equal([(1, act)], outer._vtable!.Select(e => (e.Key, e.Value)));
        // The key 1 is the position of "Act" in the member list. Base and derived class use the
        // same key, so a call through the base finds the override.
        Assert.Equal([(1, innerAct)], inner._vtable!.Select(e => (e.Key, e.Value)));
    }

    private static string[] Names(ClassSymbol cls) => [.. Enumerable.Range(0, cls._all_members!.Count).Select(i => cls._all_members[i].name)];

    [Fact]
    public void FullPathsNameTheEnclosingNamespacesAndClasses()
    {
        var root = _b.Root;
        var vector = _b.NativeClass("Vector3");
        var write = _b.Native("Write", "void", "string");
        root.Nest("std").Nest("io").Define(write);
        var entity = new ClassSymbolNative("Entity", null, null);
        // The class is placed in its namespace before the method is added; the full path is read
        // from the chain of scopes.
        root.Nest("ecs").Define(entity);
        var kill = _b.Native("Kill", "void");
        entity.Define(kill);
        var x = new FuncArgSymbol("x", _b.T("int"));
        var fn = _b.Func("f", "void");
        fn.Define(x);
        root.Define(fn);

        Assert.Equal("Vector3", vector.GetFullPath());
        Assert.Equal("std.io.Write", write.GetFullPath());
        Assert.Equal("ecs.Entity.Kill", kill.GetFullPath());
        // A function gives no part of the path, so its argument has only its own name.
        Assert.Equal("x", x.GetFullPath());
        // A name that already has a dot is taken as a full path and returned unchanged, and null
        // stays null.
        Assert.Equal("already.dotted", root.GetFullPath("already.dotted"));
        Assert.Null(root.GetFullPath(null));
    }

    [Fact]
    public void AStorageFindsAndReplacesSymbolsByIdentity()
    {
        var ns = Module("m");
        var storage = new SymbolsStorage(ns);
        // Two separate objects for the same array type; only the first goes into the storage, so a
        // search by equal name or type would wrongly find the twin.
        var first = _b.Types.TArr("int").Get()!;
        var twin = _b.Types.TArr("int").Get()!;
        storage.Add((Symbol)first);

        Assert.Equal(-1, storage.IndexOf((Symbol)twin));
        Assert.False(storage.Replace((Symbol)twin, Var("x")));
        Assert.True(storage.Replace((Symbol)first, Var("y")));
        Assert.Equal("y", storage.TryAt(0)!.name);
        // Positions outside the list give null instead of throwing, on both sides.
        Assert.Null(storage.TryAt(1));
        Assert.Null(storage.TryAt(-1));
        Assert.Throws<InvalidOperationException>(() => new SymbolsStorage(null));
    }

    [Fact]
    public void RemovingAndClearingReleaseOnlyTheScopesTheStorageGave()
    {
        var ns = Module("m");
        var owned = Var("owned");
        var foreign = Var("foreign");
        var other = Module("o");
        // This gives the symbol a scope before it enters the storage. Adding it there does not
        // replace that scope, so Clear must not take it away, whereas "owned" got its scope from
        // the storage.
        other.Define(foreign);
        var storage = new SymbolsStorage(ns);
        storage.Add(owned);
        storage.Add(foreign);

        storage.Clear();

        Assert.Null(owned.scope);
        Assert.Same(other, foreign.scope);
    }

    private Namespace Module(string name)
    {
        // Modules made in one test share the native function index but each has its own variable
        // index, so variables start at 0 in each module.
        var ns = new Namespace(_b.Types.nfunc_index, "", name, new VarIndex());
        return ns;
    }

    private VariableSymbol Var(string name) => new(name, _b.T("int"));
}
