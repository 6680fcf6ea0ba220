/*
 * Covers function symbols: their text form, their arguments and defaults, the numbering of native
 * functions and the slots of virtual methods. Most tests build symbols with the shared
 * SymbolBuilder and read their properties, while the callback test runs a native function on a VM.
 * Numbers expected from the builder's index start at 7, since seven functions are already there. A
 * function's attributes and its signature must agree on whether it is variadic, whichever of the
 * two is set.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Symbols;

public class FuncSymbolTests
{
    private readonly SymbolBuilder _b = new();

    [Theory]
    [InlineData("int", new[] { "int", "string" }, "func int Foo(int,string)")]
    [InlineData("void", new string[0], "func void Foo()")]
    [InlineData("[]int", new[] { "float" }, "func []int Foo(float)")]
    public void TheTextFormNamesReturnTypeNameAndArgumentTypes(string ret, string[] args, string text)
    {
        // A leading "[]" asks for an array type, made from the element name after the two
        // brackets; other names are looked up directly.
        var retType = ret.StartsWith("[]") ? _b.Types.TArr(ret[2..]) : _b.T(ret);
        var fn = new FuncSymbolNative("Foo", retType, Nothing, args.Select(a => new FuncArgSymbol("x" + a, _b.T(a))).ToArray());

        Assert.Equal(text, fn.ToString());
    }

    [Fact]
    public void ArgumentsTakeTheirPositionsAndTheFunctionAsScope()
    {
        var fn = _b.Native("f", "void", "int", "string");

        var args = fn.GetArgs();

        Assert.Equal(2, args.Count);
        Assert.Equal((0, 1), (((FuncArgSymbol)args[0]).scope_idx, ((FuncArgSymbol)args[1]).scope_idx));
        Assert.Same(fn, args[0].scope);
        // Arguments are members of the function, so resolving a name in the function's scope finds
        // them.
        Assert.Same(fn.members[1], fn.Resolve("a1"));
    }

    [Fact]
    public void AScriptMethodsArgumentsLeaveOutThis()
    {
        var cls = _b.Class("C");
        var method = _b.Method(cls, "M", "void", "int");

        var args = method.GetArgs();

        Assert.Equal("a0", Assert.Single(args.list).name);
        // The hidden "this" is member 0 and takes a local slot, hence two locals, yet it is left
        // out of both the argument list and the argument total.
        Assert.Equal(2, method.local_vars_num);
        Assert.Equal(1, method.GetTotalArgsNum());
        Assert.Equal("this", method.members[0].name);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void OnlyTheTrailingDefaultsHaveDefaults(int index, bool hasDefault)
    {
        // Four arguments with one default make index 3 the only one with a default and leave 4 - 1
        // = 3 required. Index 4 is past the end and gives false instead of throwing.
        var fn = new FuncSymbolNative("f", _b.T("void"), 1, Nothing, Args(4));

        Assert.Equal(hasDefault, fn.HasDefaultArgAt(index));
        Assert.Equal(3, fn.GetRequiredArgsNum());
    }

    [Fact]
    public void ANativeCallbackPopsOnlyTheArgumentsPassed()
    {
        var vm = new VM(_b.Types);
        var seen = new List<string>();
        var fn = new FuncSymbolNative("f", _b.T("void"), 2, (VM.Frame frm, FuncArgsInfo info, ref RunStatus status) =>
        {
            // Arguments 3 and 4 (defaults 0 and 1) may be left out; the rest always come, last first.
            for (var arg = 4; arg >= 0; arg--)
            {
                // Flags are numbered from the first argument that has a default: argument 3 asks
                // for flag 0 and argument 4 for flag 1.
                var defaultNumber = arg - 3;
                // An argument left out was never pushed. Popping for it would take the value of an
                // earlier argument and shift the rest.
                if (defaultNumber >= 0 && info.IsDefaultArgUsed(defaultNumber))
                {
                    seen.Add("default" + arg);
                    continue;
                }

                seen.Add(frm.stack.PopRelease().str!);
            }

            return null;
        }, Args(5));
        // The count is the three values really pushed, not the five declared; bits 6 and 7 mark
        // defaults 0 and 1 as left out. The loop therefore skips 4 and 3, then pops "c", "b" and
        // "a".
        var info = new FuncArgsInfo(3 | (1u << 6) | (1u << 7));

        var result = NativeCall.Invoke(vm, fn, info, Val.NewStr(vm, "a"), Val.NewStr(vm, "b"), Val.NewStr(vm, "c"));

        Assert.Equal(["default4", "default3", "c", "b", "a"], seen);
        Assert.Empty(result.Pushed);
        Assert.Equal(RunStatus.SUCCESS, result.Status);
        VexilAssert.PoolsBalanced(vm);
    }

    [Fact]
    public void TheVariadicAttributeAndTheSignatureFlagStayEqual()
    {
        var fn = _b.Native("f", "void", "int", "string");

        // Setting the attribute must also change the signature, whose last argument type then
        // prints with "..." before it.
        fn.attribs = FuncAttrib.VariadicArgs;
        Assert.True(fn.signature.has_variadic);
        Assert.Equal("func void(int,...string)", fn.signature.GetName());

        var sig = new FuncSignature(_b.T("void")) { has_variadic = true };
        // The other direction: a plain signature clears the attribute set above, and a variadic
        // one brings it back.
        fn.signature = new FuncSignature(_b.T("void"));
        Assert.Equal(FuncAttrib.None, fn.attribs);
        fn.signature = sig;
        Assert.Equal(FuncAttrib.VariadicArgs, fn.attribs);
    }

    [Fact]
    public void NativeFunctionsAreNumberedInDefinitionOrderAndARejectedDuplicateTakesNoNumber()
    {
        var root = _b.Root;
        var a = _b.Native("a", "void");
        var dup = _b.Native("a", "void");
        var b = _b.Native("b", "void");

        root.Define(a);
        Assert.Throws<SymbolError>(() => root.Define(dup));
        root.Define(b);

        // The rejected duplicate keeps -1 and leaves no gap, so b follows a directly. A gap would
        // put later functions at numbers that no longer match their place in the index.
        Assert.Equal((7, -1, 8), (a.scope_idx, dup.scope_idx, b.scope_idx));
        Assert.Equal(9, _b.Types.nfunc_index.Count);
        Assert.Equal(8, _b.Types.nfunc_index.IndexOf(b));
        Assert.Equal(7, _b.Types.nfunc_index.IndexOf("a"));
    }

    [Fact]
    public void IndexingTheSameFunctionTwiceKeepsItsFirstNumber()
    {
        // A new index is empty, so its numbers start at 0 and not at the builder's 7.
        var index = new NativeFuncIndex();
        var a = _b.Native("a", "void");
        var b = _b.Native("b", "void");

        index.Index(a);
        index.Index(b);
        // Indexing again must neither add an entry nor renumber a, or calls by number would reach
        // another function.
        index.Index(a);

        Assert.Equal(2, index.Count);
        Assert.Equal((0, 1), (a.scope_idx, b.scope_idx));
    }

    [Fact]
    public void OnlyArgumentsCanBeDefinedIntoAScriptFunctionAndNothingIntoANativeOne()
    {
        var script = _b.Func("f", "void");
        var e1 = Assert.Throws<InvalidOperationException>(() => script.Define(new FieldSymbolScript("x", default)));
        Assert.Equal("Only func arguments allowed, got: FieldSymbolScript", e1.Message);

        var native = _b.Native("g", "void");
        var e2 = Assert.Throws<InvalidOperationException>(() => native.Define(new FuncArgSymbol("x", default)));
        Assert.Equal("Defining symbols here is not allowed", e2.Message);
    }

    [Theory]
    [InlineData(FuncAttrib.Static, true)]
    [InlineData(FuncAttrib.Static | FuncAttrib.Virtual, true)]
    [InlineData(FuncAttrib.Virtual, false)]
    [InlineData(FuncAttrib.None, false)]
    public void StaticnessComesFromTheAttributes(FuncAttrib attribs, bool isStatic)
    {
        // The attributes are assigned after construction, so the answer has to follow their
        // current value. Static counts even when combined with other flags.
        var fn = _b.Func("f", "void");
        fn.attribs = attribs;

        Assert.Equal(isStatic, fn.IsStatic());
        Assert.True(new FieldSymbol("x", FieldAttrib.Static, default, NoGet, null, null).IsStatic());
        Assert.False(new FieldSymbol("x", default, NoGet, null, null).IsStatic());
        // IsStatic can be called on null and then answers false, as it does for a kind of symbol
        // that has no static attribute.
        Assert.False(((Symbol?)null).IsStatic());
        Assert.False(new VariableSymbol("v", default).IsStatic());
    }

    [Fact]
    public void AVirtualSlotTakesOnlyOverridesOfItsSignature()
    {
        var cls = _b.Class("C");
        var proto = _b.Func("F", "void", "int");
        // The slot takes its signature and members from this prototype, and later overrides are
        // compared with that signature.
        var slot = new FuncSymbolVirtual(proto);
        slot.AddOverride(cls, proto);
        var sub = _b.Class("D", cls);
        var good = _b.Func("F", "void", "int");
        var bad = _b.Func("F", "void", "string");

        slot.AddOverride(sub, good);
        // The class is the same as for the accepted override, so only the argument type can cause
        // the refusal. The two spaces after "and" belong to the expected message.
        var e = Assert.Throws<SymbolError>(() => slot.AddOverride(sub, bad));

        Assert.Equal("virtual method signature doesn't match the base one: 'func void(int)' and  'func void(string)'", e.text);
        Assert.Same(slot, good._virtual);
        // A refused override must not be tied to the slot, and the one accepted before it stays in
        // place.
        Assert.Null(bad._virtual);
        Assert.Same(good, slot.FindOverride(sub));
        Assert.Same(proto, slot.FindOverride(cls));
        Assert.Null(slot.FindOverride(_b.Class("E")));
        Assert.Same(proto.signature, slot.signature);
        Assert.Same(proto.members[0], slot.members[0]);
        Assert.Throws<NotSupportedException>(() => slot.Define(new FuncArgSymbol("y", default)));
    }

    /// <summary>
    /// Does no work and returns no coroutine; it serves where a test needs a callback but looks
    /// only at the symbol.
    /// </summary>
    private static ICoroutine? Nothing(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) => null;

    /// <summary>
    /// Fills the required getter parameter of fields that are only asked whether they are static.
    /// </summary>
    private static void NoGet(VM.Frame frm, Val v, ref Val res, FieldSymbol fld)
    {
    }

    /// <summary>
    /// Makes n string arguments named p0, p1 and so on, without defaults of their own; how many
    /// trailing ones have a default is told to the function's constructor.
    /// </summary>
    private FuncArgSymbol[] Args(int n) => Enumerable.Range(0, n).Select(i => new FuncArgSymbol("p" + i, _b.T("string"))).ToArray();
}
