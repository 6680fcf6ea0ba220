/*
 * Pins down how script symbols travel over the wire: which class id each kind has, what the
 * factory makes for an id, and which values a record holds in which order. Tests write a symbol
 * through Write into a tree of plain values, compare that tree with one built by Tree, or feed it
 * to Read, which rebuilds the symbol through a SymbolFactory. Types known by name travel as a path
 * and are looked up only when asked for, so several tests check the moment of resolving as well as
 * the result. The last tests feed trees with wrong ids or wrong kinds of symbol and check the
 * exact error.
 */
using Glyphward.Testing.Vexil;
using vexil;
using vexil.marshall;

namespace Vexil.Tests.Wire;

public class SymbolWireTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so symbols defined through this
    /// builder do not carry over from one test to the next.
    /// </summary>
    private readonly SymbolBuilder _b = new();

    /// <summary>
    /// The rows are static and have no builder yet, so each holds a function that makes its symbol
    /// from the builder of the running test. Variables, function arguments and native fields share
    /// id 8, which the factory turns into a VariableSymbol, so the reader cannot tell them apart by
    /// id.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<SymbolBuilder, IMarshallableGeneric>, uint>> Ids =>
    [
        I("int", b => Types.Int, 1), I("bool", b => Types.Bool, 2), I("string", b => Types.String, 3),
        I("float", b => Types.Float, 4), I("void", b => Types.Void, 5), I("any", b => Types.Any, 6),
        I("null", b => Types.Null, 7), I("var", b => Types.Var, 8),
        I("variable", b => new VariableSymbol("v", default), 8),
        I("argument", b => new FuncArgSymbol("a", default), 8),
        I("native field", b => new FieldSymbol("f", default, (VM.Frame f, Val v, ref Val r, FieldSymbol s) => { }, null, null), 8),
        I("script field", b => new FieldSymbolScript("f", default), 9),
        I("array type", b => (IMarshallableGeneric)b.Types.TArr("int").Get()!, 10),
        I("script class", b => new ClassSymbolScript("C"), 11),
        I("script enum", b => new EnumSymbolScript("E"), 12),
        I("script function", b => new FuncSymbolScript(), 13),
        I("signature", b => new FuncSignature(), 14),
        I("enum item", b => new EnumItemSymbol("X", 1), 15),
        I("tuple", b => new TupleType(), 16),
        I("reference type", b => new RefType(), 17),
        I("script interface", b => new InterfaceSymbolScript("I"), 18),
        I("namespace", b => new Namespace("n"), 20),
        I("map type", b => (IMarshallableGeneric)b.Types.TMap("int", "int").Get()!, 21),
    ];

    [Theory]
    [MemberData(nameof(Ids))]
    public void EachMarshallableSymbolClassHasItsId(Func<SymbolBuilder, IMarshallableGeneric> make, uint id)
    {
        Assert.Equal(id, make(_b).ClassId());
    }

    /// <summary>
    /// Symbols backed by host code or derived from other symbols, which have no class id. Each row
    /// is a function for the same reason as in Ids.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<SymbolBuilder, IMarshallableGeneric>>> Natives =>
    [
        N("native function", b => b.Native("f", "void")),
        N("virtual slot", b => new FuncSymbolVirtual(b.Func("f", "void"))),
        N("native class", b => b.NativeClass("C")),
        N("native interface", b => new InterfaceSymbolNative("I", null)),
        N("native enum", b => new EnumSymbol("E")),
        N("native list array type", b => new ArrayTypeSymbolT<string>(b.T("string"), () => new List<string>())),
    ];

    [Theory]
    [MemberData(nameof(Natives))]
    public void NativeSymbolsAreNeverMarshalled(Func<SymbolBuilder, IMarshallableGeneric> make)
    {
        var symbol = make(_b);

        // Both entry points are checked because either can be called without the other: a refused
        // id alone would still let a direct Sync write something.
        Assert.Throws<NotSupportedException>(() => symbol.ClassId());
        Assert.Throws<NotSupportedException>(() => symbol.Sync(SyncContext.NewWriter(new TreeWriter())));
    }

    /// <summary>
    /// The null rows are ids for which nothing is made. Id 7 is among them although Types.Null
    /// reports it in Ids, 19 is a gap between 18 and 20, and 22 lies just past the highest id
    /// listed.
    /// </summary>
    [Theory]
    [InlineData(1u, typeof(IntSymbol))]
    [InlineData(6u, typeof(AnySymbol))]
    [InlineData(8u, typeof(VariableSymbol))]
    [InlineData(9u, typeof(FieldSymbolScript))]
    [InlineData(10u, typeof(GenericArrayTypeSymbol))]
    [InlineData(11u, typeof(ClassSymbolScript))]
    [InlineData(12u, typeof(EnumSymbolScript))]
    [InlineData(13u, typeof(FuncSymbolScript))]
    [InlineData(14u, typeof(FuncSignature))]
    [InlineData(15u, typeof(EnumItemSymbol))]
    [InlineData(16u, typeof(TupleType))]
    [InlineData(17u, typeof(RefType))]
    [InlineData(18u, typeof(InterfaceSymbolScript))]
    [InlineData(20u, typeof(Namespace))]
    [InlineData(21u, typeof(GenericMapTypeSymbol))]
    [InlineData(0u, null)]
    [InlineData(7u, null)]
    [InlineData(19u, null)]
    [InlineData(22u, null)]
    public void TheFactoryMakesAnEmptyObjectPerId(uint id, Type? made)
    {
        var obj = Factory().CreateById(id);

        // The null-conditional call turns a missing object into a null type, so the same
        // comparison serves the rows that expect nothing.
        Assert.Equal(made, obj?.GetType());
    }

    [Fact]
    public void TheFactoryHandsOutTheSharedBuiltInTypesAndNewSymbolsOverTheRegistry()
    {
        var f = Factory();

        // Built-in types are compared by reference elsewhere, so the factory must return the one
        // shared instance, while two requests for id 8 must give two variables or reading one
        // would overwrite the other.
        Assert.Same(Types.Float, f.CreateById(4));
        Assert.NotSame(f.CreateById(8), f.CreateById(8));
        Assert.Same(_b.Types.nfunc_index, ((Namespace)f.CreateById(20)!).nfunc_index);
        // A fresh variable starts at -1, so an index of 0 or more after a read did not come from
        // the factory.
        Assert.Equal(-1, ((VariableSymbol)f.CreateById(8)!).scope_idx);
    }

    [Fact]
    public void NamedTypesTravelAsPathsAndStructuralTypesByContent()
    {
        var foo = _b.Class("Foo");
        var sig = new FuncSignature(_b.T("int"), _b.Types.TArr(new Proxy<IType>(foo)));

        var wire = Write(sig);

        // A type reference is a pair of path and content. The array type carries both, its name
        // and a record with id 10, whereas Foo inside it is a named class and carries its path
        // with the missing-object marker in place of content.
        var arrayOfFoo = Tree.Of("[]Foo", Tree.Of(10u, Tree.Named("Foo")));
        // After the id 14 come the return type, the list of argument types, the number of default
        // arguments and the variadic flag.
        Assert.Equal(Tree.Of(14u, Tree.Named("int"), Tree.Of(arrayOfFoo), 0, false), wire.Value);
        var node = (Node)wire.Value!;
        // List equality does not look at the declared sizes, so they are checked one by one.
        // Records and type references open with an unknown size (-1), while the list of one
        // argument and the array holding only the missing-object id declare 1.
        Assert.Equal(-1, node.Declared);
        Assert.Equal(-1, ((Node)node[1]!).Declared);
        Assert.Equal(1, ((Node)node[2]!).Declared);
        Assert.Equal(1, ((Node)((Node)node[1]!)[1]!).Declared);
    }

    [Fact]
    public void ReadingResolvesNamedTypesLazilyThroughTheFactorysResolver()
    {
        var foo = _b.Class("Foo");
        var wire = Write(new FuncSignature(_b.T("int"), _b.Types.TArr(new Proxy<IType>(foo))));
        var resolver = new CountingResolver(_b.Types);

        var sig = (FuncSignature)Read(wire.Value, resolver)!;

        // Reading alone must not touch the resolver, since a type may be named before the symbol
        // it refers to has been read. The first Get makes exactly one call, counted before Foo is
        // looked up further down.
        Assert.Equal(0, resolver.Calls);
        Assert.Null(sig.ret_type.named);
        Assert.Same(Types.Int, sig.ret_type.Get());
        Assert.Equal(1, resolver.Calls);
        // The argument is already an object without any lookup because its content was in the
        // record; only its item type Foo is still a bare path.
        var arr = Assert.IsType<GenericArrayTypeSymbol>(sig.arg_types[0].named);
        Assert.Equal("[]Foo", arr.name);
        Assert.Same(foo, arr.item_type.Get());
        Assert.Equal("func int([]Foo)", sig.GetName());
    }

    [Fact]
    public void StructuralTypesComeBackNamedByTheirParts()
    {
        var tuple = new TupleType(_b.T("int"), _b.Types.TMap("string", "bool"), _b.Types.TRef("float"));
        var variadic = new FuncSignature(_b.T("void"), _b.T("int"), _b.T("string")) { has_variadic = true, default_args_num = 1 };

        var t = (TupleType)RoundTrip(tuple)!;
        var f = (FuncSignature)RoundTrip(variadic)!;

        // The names are not part of the expected records; they are put together again from the
        // parts, so the map inside the tuple shows as [string]bool and the variadic last argument
        // as ...string.
        Assert.Equal("int,[string]bool,ref float", t.name);
        Assert.Equal("[string]bool", t[1].named!.GetName());
        Assert.Equal("ref float", t[2].named!.GetName());
        Assert.Equal(("func void(int,...string)", 1, true), (f.name, f.default_args_num, f.has_variadic));
    }

    [Fact]
    public void ANestedNamespaceIsWrittenAsATaggedRecordInItsParentsMembers()
    {
        var module = new Namespace(_b.Types.nfunc_index, "", "game", new VarIndex());
        var inner = module.Nest("inner");
        var item = new EnumSymbolScript("Kind");
        item.TryAddItem("A", 3);
        inner.Define(item);

        var wire = Write(module);

        // A symbol's members are an array holding one array of tagged records, hence the doubled
        // Tree.Of around each list. The enum item is id 15 with its name and value, and the inner
        // namespace repeats the module name "game" of its parent.
        var kind = Tree.Of(12u, "Kind", Tree.Of(Tree.Of(Tree.Of(15u, "A", 3))));
        Assert.Equal(Tree.Of(20u, "", "game", Tree.Of(Tree.Of(Tree.Of(20u, "inner", "game", Tree.Of(Tree.Of(kind)))))), wire.Value);
    }

    [Fact]
    public void AModuleNamespaceReadsBackWithItsSymbolsAndTheirScopes()
    {
        // A module's namespace travels untagged and is read in place into a fresh namespace that links the registry.
        var module = BuildModule();
        var writer = new TreeWriter();
        Marshall.Sync(SyncContext.NewWriter(writer), ref module);
        var ns = new Namespace(_b.Types.nfunc_index, "", "", null);
        // The link lets paths such as "int", which the module does not define itself, be found in
        // the registry.
        ns.links.Add(_b.Root);

        // The resolver given to the factory is the namespace being filled, so "Unit" and "IHit"
        // are found among the symbols this same read brings in, provided they are asked for only
        // after it ends.
        Marshall.Sync(SyncContext.NewReader(new TreeReader(writer.Value), new SymbolFactory(_b.Types, ns.R())), ref ns);

        Assert.Equal(("", "game"), (ns.name, ns.module_name));
        Assert.Equal(["IHit", "Unit", "Hero", "Kind", "main", "score"], ns.members.list.Select(m => m.name));
        Assert.All(ns.members.list, m => Assert.Same(ns, m.scope));

        var hero = (ClassSymbolScript)ns.members.Find("Hero")!;
        var fields = hero.members.list;
        Assert.Equal(["hp", "Hit"], fields.Select(m => m.name));
        Assert.All(fields, m => Assert.Same(hero, m.scope));
        var hp = (FieldSymbolScript)fields[0];
        Assert.Equal(("int", 1, FieldAttrib.None), (hp.type.path, hp.scope_idx, hp.attribs));
        var hit = (FuncSymbolScript)fields[1];
        // The numbers all differ, so two fields read in swapped order would show up here.
        Assert.Equal((FuncAttrib.Override, 3, 0, 40, 2), (hit.attribs, hit.local_vars_num, hit.default_args_num, hit.ip_addr, hit.scope_idx));
        Assert.Equal("func void(int)", hit.signature.GetName());
        Assert.Empty(hit.members.list);

        var main = (FuncSymbolScript)ns.members.Find("main")!;
        // BuildModule sets only FuncAttrib.VariadicArgs and leaves the signature's own flag alone,
        // so has_variadic being true shows that the attribute reaches the signature.
        Assert.Equal((FuncAttrib.VariadicArgs, true, "func void(...string)", 1, 12), (main.attribs, main.signature.has_variadic, main.signature.GetName(), main.default_args_num, main.ip_addr));

        var kind = (EnumSymbolScript)ns.members.Find("Kind")!;
        Assert.Equal([("Fire", 1), ("Ice", 5)], kind.members.list.Cast<EnumItemSymbol>().Select(i => (i.name, i.val)));
        // Owners are not written as values in the item records; the enum has to attach itself to
        // its items when it is read.
        Assert.All(kind.members.list, i => Assert.Same(kind, ((EnumItemSymbol)i).owner));

        var score = Assert.IsType<VariableSymbol>(ns.members.Find("score"));
        // BuildModule gives score no index by hand, and a variable fresh from the factory has -1,
        // so 0 is the slot of the module's first variable.
        Assert.Equal(("float", 0), (score.type.path, score.scope_idx));

        // Named references resolve lazily through the module namespace and the registry it links.
        Assert.Same(ns.members.Find("Unit"), hero.super_class);
        Assert.Same(ns.members.Find("IHit"), hero.implements[0]);
        Assert.Same(Types.Int, hp.GetIType());
        // The merged member list and the method tables are checked only after this call, which
        // works them out from the resolved base class and interfaces. Unit's hp0 and Hit take
        // places 0 and 1, Hero's override replaces Hit at 1, and hp follows at 2.
        ns.SetupSymbols();
        Assert.Equal(["hp0", "Hit", "hp"], hero._all_members!.list.Select(m => m.name));
        Assert.Same(hit, hero._vtable![1]);
        Assert.Same(hit, hero._itable![(InterfaceSymbol)ns.members.Find("IHit")!][0]);
    }

    [Fact]
    public void AClassIdTheFactoryDoesNotKnowFailsTheRead()
    {
        // The id alone is enough: the factory returns null for 7 and the read fails before it
        // needs any content.
        var wire = Tree.Of(7u);

        var e = Assert.Throws<Error>(() => Read(wire, _b.Types));

        Assert.Equal(ErrorCode.BAD_CLASS_ID, e.code);
        Assert.Equal("(BAD_CLASS_ID) Could not create object with class id: 7", e.Message);
    }

    [Fact]
    public void AMissingObjectIsTheIdAlone()
    {
        IMarshallableGeneric? none = null;
        var writer = new TreeWriter();

        Marshall.SyncGeneric(SyncContext.NewWriter(writer), ref none);

        Assert.Equal(Tree.Nil, writer.Value);
        // The missing object is the one record whose size is known in advance, a single id, so it
        // declares 1 where other polymorphic records declare -1.
        Assert.Equal(1, ((Node)writer.Value!).Declared);
        Assert.Null(Read(writer.Value, _b.Types));
    }

    [Fact]
    public void AStructuralTypeThatCannotBeMarshalledFailsTheWrite()
    {
        // OddType is a type without being marshallable, so the writer can neither send it by
        // content nor fall back to something else, and the error names both its class and its own
        // name.
        var v = new VariableSymbol("v", new Proxy<IType>(new OddType()));

        var e = Assert.Throws<InvalidOperationException>(() => Write(v));

        Assert.Equal("Type is not marshallable: OddType odd", e.Message);
    }

    [Fact]
    public void AReferenceReadWithoutASymbolFactoryFailsTheCast()
    {
        var wire = Write(new VariableSymbol("v", _b.T("int")));
        // OtherFactory still makes the outer variable, so the read gets as far as the type
        // reference inside it, where the cast to SymbolFactory fails.
        var ctx = SyncContext.NewReader(new TreeReader(wire.Value), new OtherFactory());
        IMarshallableGeneric? obj = null;

        Assert.Throws<InvalidCastException>(() => Marshall.SyncGeneric(ctx, ref obj));
    }

    /// <summary>
    /// Each row holds a label, a tree and the message expected after the error code. The trees have
    /// ids the factory knows and values in the right places; only the kind of one nested symbol is
    /// wrong, so the failure comes from the kind checks and not from a broken layout.
    /// </summary>
    public static TheoryData<string, object?, string> DamagedSymbols => new()
    {
        { "an enum holding a variable", Tree.Of(12u, "E", Tree.Of(Tree.Of(Tree.Of(8u, "v", Tree.Named("int"), 0)))), "Enum 'E' holds a VariableSymbol" },
        { "a namespace holding the built-in int", Module(Tree.Of(1u)), "Shared symbol 'int' in a symbol list" },
        { "a namespace holding a missing symbol", Module(Tree.Nil), "Missing symbol in a symbol list" },
        { "a namespace holding a signature", Module(Tree.Of(14u, Tree.Named("int"), Tree.Of(), 0, false)), "Expected Symbol, got FuncSignature" },
        { "a class holding a namespace", Module(Tree.Of(11u, "C", Tree.Of("", Tree.Nil), Tree.Of(Tree.Of(Tree.Of(20u, "n", "m", Tree.Of(Tree.Of())))), Tree.Of(Tree.Of()))), "Class 'C' holds a Namespace" },
        { "an interface holding a field", Module(Tree.Of(18u, "I", Tree.Of(Tree.Of()), Tree.Of(Tree.Of(Tree.Of(9u, "f", Tree.Named("int"), 0, (byte)0))))), "Interface 'I' holds a FieldSymbolScript" },
        { "a type reference holding a namespace", Tree.Of(8u, "v", Tree.Of("x", Tree.Of(20u, "n", "m", Tree.Of(Tree.Of()))), 0), "'x' holds a Namespace, not a IType" },
    };

    [Theory]
    [MemberData(nameof(DamagedSymbols))]
    public void SymbolsOfTheWrongKindAreRefusedAndSharedOnesStayUntouched(string what, object? wire, string message)
    {
        // Types.Int is shared by the whole process, so a refused read that had already set its
        // scope would leak into other tests; the scope is noted before the read and compared after
        // it.
        var intScope = Types.Int.scope;

        var e = Assert.Throws<Error>(() => Read(wire, _b.Types));

        // The condition form of the assertion is used so that the row's label appears when it
        // fails.
        Assert.True(e.code == ErrorCode.BAD_CLASS_ID, what);
        Assert.Equal("(BAD_CLASS_ID) " + message, e.Message);
        Assert.Same(intScope, Types.Int.scope);
    }

    /// <summary>
    /// Wraps the members in a namespace record with id 20, an empty name and the module name "m",
    /// using the doubled array of a symbol list.
    /// </summary>
    private static List<object?> Module(params object?[] members) => Tree.Of(20u, "", "m", Tree.Of(Tree.Of(members)));

    /// <summary>
    /// Builds the module that AModuleNamespaceReadsBackWithItsSymbolsAndTheirScopes checks value by
    /// value. The order of the Define calls is the order of the members asserted there, so moving
    /// or adding one changes that test.
    /// </summary>
    private Namespace BuildModule()
    {
        var module = new Namespace(_b.Types.nfunc_index, "", "game", new VarIndex());
        var hitProto = ScriptFunc("Hit", "void", FuncAttrib.None, "int");
        var ihit = new InterfaceSymbolScript("IHit");
        ihit.Define(hitProto);
        module.Define(ihit);

        var unit = new ClassSymbolScript("Unit");
        module.Define(unit);
        unit.Define(new FieldSymbolScript("hp0", Ref("int")));
        unit.Define(ScriptFunc("Hit", "void", FuncAttrib.Virtual, "int"));

        var hero = new ClassSymbolScript("Hero");
        // The base class and the interface are given as paths over the module's resolver, not as
        // objects, so they go out as names and must be found again by the reader.
        hero._super_class = new Proxy<ClassSymbol>(module.R(), "Unit");
        hero.implements.Add(new Proxy<InterfaceSymbol>(module.R(), "IHit"));
        module.Define(hero);
        // The indexes of hp and Hit are set by hand to 1 and 2; the test then finds the same
        // numbers in the fields read back.
        hero.Define(new FieldSymbolScript("hp", Ref("int")) { scope_idx = 1 });
        var hit = ScriptFunc("Hit", "void", FuncAttrib.Override, "int");
        hit.local_vars_num = 3;
        hit.ip_addr = 40;
        hit.scope_idx = 2;
        hero.Define(hit);

        var kind = new EnumSymbolScript("Kind");
        kind.TryAddItem("Fire", 1);
        kind.TryAddItem("Ice", 5);
        module.Define(kind);

        var main = ScriptFunc("main", "void", FuncAttrib.VariadicArgs, "string");
        main.default_args_num = 1;
        main.ip_addr = 12;
        module.Define(main);
        module.Define(new VariableSymbol("score", Ref("float")));
        return module;
    }

    private FuncSymbolScript ScriptFunc(string name, string ret, FuncAttrib attribs, params string[] args)
    {
        var fn = new FuncSymbolScript { name = name, signature = new FuncSignature(Ref(ret)) };
        foreach (var a in args)
        {
            fn.signature.AddArg(Ref(a));
        }

        // The attributes go on last, when the signature already has its arguments, so a variadic
        // function has the parameter its flag applies to.
        fn.attribs = attribs;
        return fn;
    }

    // Module symbols refer to their types by plain path, resolved only when read back.
    private Proxy<IType> Ref(string path) => new(_b.Types, path);

    private static TreeWriter Write(IMarshallableGeneric obj)
    {
        var writer = new TreeWriter();
        // A ref argument must match the parameter type exactly, so the symbol goes through a local
        // of the interface type.
        IMarshallableGeneric? o = obj;
        Marshall.SyncGeneric(SyncContext.NewWriter(writer), ref o);
        return writer;
    }

    /// <summary>
    /// The shared types come from the builder's registry, but paths are looked up through the
    /// resolver passed in, which lets a test count the lookups. The result is null when the tree
    /// holds the missing-object marker.
    /// </summary>
    private IMarshallableGeneric? Read(object? wire, INamedResolver resolver)
    {
        IMarshallableGeneric? obj = null;
        Marshall.SyncGeneric(SyncContext.NewReader(new TreeReader(wire), new SymbolFactory(_b.Types, resolver)), ref obj);
        return obj;
    }

    private IMarshallableGeneric? RoundTrip(IMarshallableGeneric obj) => Read(Write(obj).Value, _b.Types);

    private SymbolFactory Factory() => new(_b.Types, _b.Types);

    /// <summary>
    /// A function has no readable text for a test runner to show, so the row gets its display name
    /// explicitly; N does the same for rows without an id.
    /// </summary>
    private static TheoryDataRow<Func<SymbolBuilder, IMarshallableGeneric>, uint> I(string name, Func<SymbolBuilder, IMarshallableGeneric> make, uint id) =>
        new(make, id) { TestDisplayName = name };

    private static TheoryDataRow<Func<SymbolBuilder, IMarshallableGeneric>> N(string name, Func<SymbolBuilder, IMarshallableGeneric> make) =>
        new(make) { TestDisplayName = name };

    private sealed class CountingResolver(INamedResolver inner) : INamedResolver
    {
        public int Calls { get; private set; }

        public INamed? ResolveNamedByPath(string path)
        {
            // Counted before the lookup, so a path that is not found counts as well.
            Calls++;
            return inner.ResolveNamedByPath(path);
        }
    }

    private sealed class OddType : IType, IEphemeral
    {
        public string GetName() => "odd";
    }

    private sealed class OtherFactory : IFactory
    {
        /// <summary>
        /// The id is ignored, so every tagged object read through this factory starts as a
        /// variable.
        /// </summary>
        public IMarshallableGeneric? CreateById(uint id) => new VariableSymbol("", default);
    }
}
