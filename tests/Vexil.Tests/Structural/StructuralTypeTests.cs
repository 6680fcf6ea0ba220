/*
 * Checks types that are built from other types, such as arrays, maps, tuples, references and
 * function signatures. Their names come from their parts, and equality depends on structure and
 * not on object identity. Tables of named rows hold functions that build types from a shared
 * registry, and the theories apply them and compare the results. Further tests fix the order of
 * the built-in members of arrays and maps, including the indexer functions that name lookup does
 * not find. The last one counts the registry's native functions.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Structural;

public class StructuralTypeTests
{
    /// <summary>
    /// Shared by the tests of this class. A call such as TFunc builds a new object, so changing one
    /// signature does not affect later rows.
    /// </summary>
    private static readonly Types Registry = new();

    /// <summary>
    /// TFunc takes the result type first and the arguments after it, so "void", "int", "string"
    /// reads func void(int,string). Hero and ecs.Entity are not defined in this registry, so a name
    /// must be built from the item's path without finding the item.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<Types, Proxy<IType>>, string>> Names =>
    [
        N("array", t => t.TArr("int"), "[]int"),
        N("array of arrays", t => t.TArr(t.TArr("int")), "[][]int"),
        N("map", t => t.TMap("string", "int"), "[string]int"),
        N("map of arrays", t => t.TMap(Types.Int, t.TArr("Hero")), "[int][]Hero"),
        N("function", t => t.TFunc("void", "int", "string"), "func void(int,string)"),
        N("function without arguments", t => t.TFunc("void"), "func void()"),
        N("tuple", t => t.T("int", "string"), "int,string"),
        N("tuple of a built-in and an array", t => t.T(Types.Bool, t.TArr("float")), "bool,[]float"),
        N("reference", t => t.TRef("int"), "ref int"),
        N("path with namespace", t => t.TArr("ecs.Entity"), "[]ecs.Entity"),
    ];

    [Theory]
    [MemberData(nameof(Names))]
    public void StructuralTypesAreNamedByTheirParts(Func<Types, Proxy<IType>> make, string name)
    {
        var p = make(Registry);

        Assert.Equal(name, p.Get()!.GetName());
        // The proxy's path and the type's own name have to agree, so a reference can be written
        // out by either.
        Assert.Equal(name, p.path);
        Assert.IsAssignableFrom<IEphemeral>(p.named);
    }

    [Fact]
    public void AVariadicSignatureMarksItsLastArgument()
    {
        var sig = (FuncSignature)Registry.TFunc("void", "int", "string").Get()!;
        // The flag applies to the last argument alone: int keeps its plain name and string gets
        // the dots.
        sig.has_variadic = true;
        Assert.Equal("func void(int,...string)", sig.GetName());
    }

    /// <summary>
    /// Order matters in tuples, and the argument count and result matter in signatures. Default
    /// arguments and the variadic flag do not take part, so signatures that differ just in those
    /// are equal.
    /// </summary>
    public static IEnumerable<TheoryDataRow<Func<Types, (IType, IType)>, bool>> Structures =>
    [
        S("arrays over int", t => (Get(t.TArr("int")), Get(t.TArr("int"))), true),
        S("arrays over int and float", t => (Get(t.TArr("int")), Get(t.TArr("float"))), false),
        S("maps of the same types", t => (Get(t.TMap("string", "int")), Get(t.TMap("string", "int"))), true),
        S("maps with other values", t => (Get(t.TMap("string", "int")), Get(t.TMap("string", "bool"))), false),
        S("tuples in order", t => (Get(t.T("int", "string")), Get(t.T("int", "string"))), true),
        S("tuples in another order", t => (Get(t.T("int", "string")), Get(t.T("string", "int"))), false),
        S("references to int", t => (Get(t.TRef("int")), Get(t.TRef("int"))), true),
        S("reference and its subject", t => (Get(t.TRef("int")), Types.Int), false),
        S("signatures", t => (Get(t.TFunc("int", "float")), Get(t.TFunc("int", "float"))), true),
        S("signatures with other results", t => (Get(t.TFunc("int", "float")), Get(t.TFunc("void", "float"))), false),
        S("signatures with more arguments", t => (Get(t.TFunc("int", "float")), Get(t.TFunc("int", "float", "float"))), false),
        S("signatures that differ in defaults and variadic flag only", t => (Signature(t, 0, false), Signature(t, 2, true)), true),
        S("an array and a map", t => (Get(t.TArr("int")), Get(t.TMap("int", "int"))), false),
    ];

    [Theory]
    [MemberData(nameof(Structures))]
    public void StructuralTypesAreEqualByStructure(Func<Types, (IType, IType)> make, bool equal)
    {
        var (a, b) = make(Registry);

        Assert.Equal(equal, Types.Is(a, b));
        Assert.Equal(equal, a.Equals(b));
        // Shows that two separate objects were compared, so that equality cannot come from a
        // cached instance.
        Assert.NotSame(a, b);
    }

    [Fact]
    public void AnArrayTypeHasItsMembersInTheScriptsOrder()
    {
        var arr = (ArrayTypeSymbol)Get(Registry.TArr("string"));

        Assert.Equal(["Add", "RemoveAt", "Clear", "Count", "IndexOf"], Members(arr));
        // The index of a member equals its place in the list, so inserting or reordering members
        // would shift the numbers of those after it.
        Assert.Equal(Enumerable.Range(0, 5), arr._all_members!.list.Select(m => ((IScopeIndexed)m).scope_idx));
        Assert.IsType<FieldSymbol>(arr._all_members[3]);
        // Count can be read but has no setter.
        Assert.Null(((FieldSymbol)arr._all_members[3]).setter);
        Assert.Equal("func void(string)", ((FuncSymbol)arr._all_members[0]).signature.GetName());
        Assert.Equal("func int(string)", ((FuncSymbol)arr._all_members[4]).signature.GetName());
        Assert.Equal(["$ArrIdx", "$ArrIdxW"], [arr.FuncArrIdx.name, arr.FuncArrIdxW.name]);
        // The indexer functions are reached through their own properties; they stay out of name
        // lookup and have -1 as their index.
        Assert.Null(arr.Resolve("$ArrIdx"));
        Assert.Equal(-1, arr.FuncArrIdx.scope_idx);
        Assert.Equal("string", arr.FuncArrIdx.GetReturnType()!.GetName());
    }

    [Fact]
    public void AMapTypeHasItsMembersAndItsEnumeratorsInTheScriptsOrder()
    {
        var map = (MapTypeSymbol)Get(Registry.TMap("string", "int"));

        Assert.Equal(["Add", "Remove", "Clear", "Count", "Contains", "TryGet", "$Enumerator"], Members(map));
        Assert.Equal(["Next", "Current"], Members(map.enumerator_type));
        Assert.Equal("Enumerator", map.enumerator_type.name);
        // The result type lists the found flag before the value, the reverse of the push order:
        // the first result named is the one on top of the stack.
        Assert.Equal("func bool,int(string)", ((FuncSymbol)map._all_members![5]).signature.GetName());
        // Takes no arguments and gives key and value; the key is named first and so is pushed
        // last.
        Assert.Equal("func string,int()", ((FuncSymbol)map.enumerator_type._all_members![1]).signature.GetName());
        Assert.Same(map.enumerator_type, ((FieldSymbol)map._all_members[6]).GetIType());
        Assert.Equal(["$MapIdx", "$MapIdxW"], [map.FuncMapIdx.name, map.FuncMapIdxW.name]);
        Assert.Null(map.Resolve("$MapIdx"));
    }

    [Fact]
    public void StructuralTypesTakeNoNativeFunctionNumbers()
    {
        // A registry of its own keeps this count independent of what other tests do with the
        // shared one.
        var types = new Types();
        types.TArr("int");
        types.TMap("int", "int");
        // Building the array and the map must leave the count at 7; if their member functions were
        // numbered as well, it would be higher.
        Assert.Equal(7, types.nfunc_index.Count);
    }

    private static IType Get(Proxy<IType> p) => p.Get()!;

    /// <summary>
    /// Builds the same int and float signature each time and sets the two properties afterwards, so
    /// two results can differ in nothing else.
    /// </summary>
    private static IType Signature(Types t, int defaults, bool variadic)
    {
        var sig = (FuncSignature)Get(t.TFunc("int", "float"));
        sig.default_args_num = defaults;
        sig.has_variadic = variadic;
        return sig;
    }

    /// <summary>
    /// Returns the names in stored order, not sorted, because the tests are about that order.
    /// </summary>
    private static string[] Members(ClassSymbol cls) => cls._all_members!.list.Select(m => m.name).ToArray();

    private static TheoryDataRow<Func<Types, Proxy<IType>>, string> N(string name, Func<Types, Proxy<IType>> make, string typeName) =>
        new(make, typeName) { TestDisplayName = name };

    /// <summary>
    /// The display name tells the rows apart in test results, as the function argument has no
    /// readable text.
    /// </summary>
    private static TheoryDataRow<Func<Types, (IType, IType)>, bool> S(string name, Func<Types, (IType, IType)> make, bool equal) =>
        new(make, equal) { TestDisplayName = name };
}
