/*
 * Pins down what a newly built Types contains: its root members, the numbers and signatures of its
 * native functions, its std modules and the shared built-in types. It also covers what Clone
 * carries over and what it leaves behind. The numbers matter outside this class, since user
 * bindings continue after the built-in functions. xUnit builds a new instance for each case, so a
 * test may change _types without affecting another.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Registry;

public class TypesTests
{
    private readonly Types _types = new();

    [Fact]
    public void TheRootHoldsTheBuiltInTypesThenTheBuiltInFunctionsInOrder()
    {
        // Eight types and five functions. Write and WriteLine are absent because they live in the
        // std.io namespace, and null is absent although Types.Null exists.
        Assert.Equal(
            ["int", "float", "bool", "string", "void", "any", "var", "Type", "suspend", "yield", "start", "stop", "type"],
            _types.ns.members.list.Select(m => m.name));
    }

    [Theory]
    [InlineData("suspend", 0)]
    [InlineData("yield", 1)]
    [InlineData("start", 2)]
    [InlineData("stop", 3)]
    [InlineData("type", 4)]
    [InlineData("Write", 5)]
    [InlineData("WriteLine", 6)]
    public void TheBuiltInFunctionsTakeTheFirstSevenNumbers(string name, int number)
    {
        var fn = _types.nfunc_index[number];

        Assert.Equal(name, fn.name);
        // The position in the index and the function's own scope_idx have to agree, as either one
        // can identify it.
        Assert.Equal(number, fn.scope_idx);
        Assert.Equal(FuncAttrib.None, fn.attribs);
        Assert.Equal(0, fn.GetDefaultArgsNum());
        Assert.Equal(7, _types.nfunc_index.Count);
    }

    [Theory]
    [InlineData("suspend", "func void()")]
    [InlineData("yield", "func void()")]
    [InlineData("start", "func int(func void())")]
    [InlineData("stop", "func void(int)")]
    [InlineData("type", "func Type(any)")]
    [InlineData("Write", "func void(string)")]
    [InlineData("WriteLine", "func void(string)")]
    public void TheBuiltInFunctionsHaveTheirSignatures(string name, string signature)
    {
        var fn = _types.nfunc_index[_types.nfunc_index.IndexOf(name)];
        Assert.Equal(signature, fn.signature.GetName());
        // The signature check compares text only; this one makes sure that the return type
        // resolves to a real type.
        Assert.NotNull(fn.GetReturnType());
    }

    /// <summary>
    /// The rows are static while each test has its own registry, so the expected symbol is a
    /// function of Types, evaluated inside the test. The rows expecting null show that neither the
    /// null type nor the std modules can be reached from the root.
    /// </summary>
    public static IEnumerable<TheoryDataRow<string, Func<Types, INamed?>>> Resolutions =>
    [
        R("int", t => Types.Int),
        R("any", t => Types.Any),
        R("Type", t => Types.ClassType),
        R("start", t => t.nfunc_index[2]),
        R("Type.Name", t => Types.ClassType.members[0]),
        R("null", t => null),
        R("std", t => null),
        R("std.io.Write", t => null),
    ];

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void NamesResolveFromTheRoot(string path, Func<Types, INamed?> expected)
    {
        Assert.Same(expected(_types), _types.ResolveNamedByPath(path));
    }

    [Fact]
    public void TheStdModulesAreReachedOnlyThroughTheirOwnNamespaces()
    {
        var io = _types.FindRegisteredModule("std/io")!;
        var std = _types.FindRegisteredModule("std")!;

        // Modules are found by a name with slashes, but symbols inside them by a dotted path that
        // starts at the module's own root, so "std" and "io" are repeated here.
        Assert.Same(_types.nfunc_index[5], io.ns.ResolveSymbolByPath("std.io.Write"));
        Assert.Same(_types.nfunc_index[6], io.ns.ResolveSymbolByPath("std.io.WriteLine"));
        Assert.Equal(("std/io", null, "std/io"), (io.name, io.file_path, io.ns.module_name));
        Assert.Empty(std.ns.members.list);
        Assert.Equal(0, std.local_gvars_num);
        Assert.Null(_types.FindRegisteredModule("std/os"));
        Assert.Equal("std.io.Write", _types.nfunc_index[5].GetFullPath());
    }

    [Fact]
    public void AModuleNameCanBeRegisteredOnce()
    {
        // The name alone decides: "std" is taken, so a different file path does not help.
        Assert.Throws<ArgumentException>(() => _types.RegisterModule(new Module(_types, "std", "other.vexil")));
    }

    [Theory]
    [InlineData(nameof(Types.Int), "int", 1u)]
    [InlineData(nameof(Types.Bool), "bool", 2u)]
    [InlineData(nameof(Types.String), "string", 3u)]
    [InlineData(nameof(Types.Float), "float", 4u)]
    [InlineData(nameof(Types.Void), "void", 5u)]
    [InlineData(nameof(Types.Any), "any", 6u)]
    [InlineData(nameof(Types.Null), "null", 7u)]
    [InlineData(nameof(Types.Var), "var", 8u)]
    public void BuiltInTypesAreSharedByEveryRegistry(string field, string name, uint classId)
    {
        // nameof in the rows ties each case to a static field of Types, which is read by
        // reflection; the null target is valid because the field is static.
        var t = (BuiltInSymbolType)typeof(Types).GetField(field)!.GetValue(null)!;

        Assert.Equal((name, classId), (t.GetName(), t.ClassId()));
        // The root has no member called null, so looking that one up would return nothing.
        if (t != Types.Null)
        {
            Assert.Same(t, new Types().ResolveNamedByPath(name));
        }
    }

    [Fact]
    public void TheTypeClassHasOneReadOnlyNameField()
    {
        var name = Assert.IsType<FieldSymbol>(Assert.Single(Types.ClassType._all_members!.list));

        Assert.Equal("Name", name.name);
        Assert.Same(Types.String, name.GetIType());
        // Without a setter or a getref, the field can be neither assigned nor referenced.
        Assert.Null(name.setter);
        Assert.Null(name.getref);
        Assert.Null(Types.ClassType.super_class);
    }

    [Fact]
    public void ACloneKeepsEveryNumberHasNoModulesAndNumbersOnItsOwn()
    {
        var clone = _types.Clone();

        // The clone lists the same function symbols, in the same order, in an index of its own;
        // sharing the index would let the definition below leak into _types.
        Assert.Equal(_types.nfunc_index.list, clone.nfunc_index.list);
        Assert.NotSame(_types.nfunc_index, clone.nfunc_index);
        Assert.Empty(clone.modules);
        Assert.Same(Types.Int, clone.ResolveNamedByPath("int"));

        var added = new SymbolBuilder(clone).Native("Extra", "void");
        // The number is given by Define, not by Native, and the clone continues at 7 after the
        // seven functions it took over.
        clone.ns.Define(added);

        Assert.Equal(7, added.scope_idx);
        Assert.Equal(8, clone.nfunc_index.Count);
        Assert.Equal(7, _types.nfunc_index.Count);
        Assert.Null(_types.ResolveNamedByPath("Extra"));
    }

    [Fact]
    public void EmptyBindingsRegisterNothing()
    {
        new EmptyUserBindings().Register(_types);
        Assert.Equal(7, _types.nfunc_index.Count);
        // The root still has its 8 types and 5 functions.
        Assert.Equal(13, _types.ns.members.Count);
    }

    /// <summary>
    /// A delegate says little in a test report, so the path is used as the row's display name.
    /// </summary>
    private static TheoryDataRow<string, Func<Types, INamed?>> R(string path, Func<Types, INamed?> expected) =>
        new(path, expected) { TestDisplayName = path };
}
