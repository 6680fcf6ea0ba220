/*
 * Checks how the symbols of a binding module are numbered and resolved once they are defined in a
 * registry. Each test builds a fresh Types, runs TestBindings.Register on it and reads the outcome
 * through nfunc_index or ResolveNamedByPath. The statement order inside Register is part of the
 * expected results, because function numbers, member positions and enum order follow it. A new
 * Types already holds seven native functions, so the module's own start at 7.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Registry;

public class BindingRegistrationTests
{
    [Fact]
    public void ABindingModulesFunctionsAreNumberedFromSevenInDefinitionOrder()
    {
        var types = new Types();

        new TestBindings().Register(types);

        var index = types.nfunc_index;
        // Kill sits in the nested ecs namespace yet takes 8, between the root's Spin at 7 and Wait
        // at 9, so one count runs across namespaces.
        Assert.Equal(["Spin", "Kill", "Wait"], Enumerable.Range(7, index.Count - 7).Select(i => index[i].name));
        Assert.Same(index[8], types.ResolveNamedByPath("ecs.Kill"));
        // Wait is constructed with a 1 ahead of its callback, and that is the count reported here.
        Assert.Equal(1, index[9].GetDefaultArgsNum());
    }

    [Fact]
    public void ClassMembersAreNumberedByPositionAndTakeNoGlobalNumber()
    {
        var types = new Types();
        new TestBindings().Register(types);

        var vec = (ClassSymbolNative)types.ResolveNamedByPath("Vec")!;
        var vec3 = (ClassSymbolNative)types.ResolveNamedByPath("Vec3")!;

        Assert.Equal(["x", "Len", "+"], vec._all_members!.list.Select(m => m.name));
        Assert.Equal(["x", "Len", "+", "z"], vec3._all_members!.list.Select(m => m.name));
        // Inherited members come first: x, Len and + keep 0 to 2 from Vec, and z continues at 3.
        Assert.Equal([0, 1, 2, 3], vec3._all_members.list.Select(m => ((IScopeIndexed)m).scope_idx));
        // Seven built-ins plus Spin, Kill and Wait make 10; counting Vec's Len and + as well would
        // give 12.
        Assert.Equal(10, types.nfunc_index.Count);
    }

    [Fact]
    public void TypeReferencesToTypesRegisteredLaterResolveOnUse()
    {
        var types = new Types();
        new TestBindings().Register(types);

        var kill = (FuncSymbolNative)types.ResolveNamedByPath("ecs.Kill")!;
        var arg = (FuncArgSymbol)kill.GetArgs()[0];

        // Register defines Kill before Entity, so the argument starts with only a path, and
        // GetIType finds the class by it afterwards.
        Assert.Same(types.ResolveNamedByPath("ecs.Entity"), arg.GetIType());
        Assert.Equal("ecs.Entity", arg.type.path);
        Assert.Equal("func void Kill(ecs.Entity)", kill.ToString());
    }

    [Fact]
    public void EnumItemsKeepTheGamesValuesInOrder()
    {
        var types = new Types();
        new TestBindings().Register(types);

        var e = (EnumSymbol)types.ResolveNamedByPath("EnumWorld")!;

        Assert.Equal([("GAME", 0), ("MENU", 1), ("LEVEL", 2)], e.members.list.Cast<EnumItemSymbol>().Select(i => (i.name, i.val)));
    }

    [Fact]
    public void ARejectedDefinitionTakesNoNumber()
    {
        var types = new Types();
        new TestBindings().Register(types);

        var dup = new FuncSymbolNative("Spin", types.T("void"), Noop);
        // The root already has a Spin, so Define throws. A number handed out before the duplicate
        // check would be lost here.
        Assert.Throws<SymbolError>(() => types.ns.Define(dup));
        var next = new FuncSymbolNative("Next", types.T("void"), Noop);
        types.ns.Define(next);

        // Wait holds 9, so getting 10 shows that the rejected symbol left no gap.
        Assert.Equal(10, next.scope_idx);
    }

    /// <summary>
    /// Fills the callback slot of the native functions; the tests inspect the symbols and call none
    /// of them.
    /// </summary>
    private static ICoroutine? Noop(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) => null;

    /// <summary>A binding module shaped like the generated ones: functions, a nested namespace, classes and an enum.</summary>
    private sealed class TestBindings : IUserBindings
    {
        public void Register(Types types)
        {
            var ns = types.ns;
            ns.Define(new FuncSymbolNative("Spin", types.T("void"), Noop));

            var world = new EnumSymbol("EnumWorld");
            ns.Define(world);
            world.Define(new EnumItemSymbol("GAME", 0));
            world.Define(new EnumItemSymbol("MENU", 1));
            world.Define(new EnumItemSymbol("LEVEL", 2));

            var vec = new ClassSymbolNative("Vec", null, (VM.Frame frm, ref Val v, IType type) => v.SetObj(null, type));
            vec.Define(new FieldSymbol("x", types.T("float"), (VM.Frame f, Val v, ref Val r, FieldSymbol fl) => r.SetFlt(v._num), null, null));
            vec.Define(new FuncSymbolNative("Len", types.T("float"), Noop));
            // The operand and return types name Vec before the class is in the root, which works
            // because types.T references are looked up by path later.
            vec.OverloadBinaryOperator(new FuncSymbolNative("+", types.T("Vec"), Noop, new FuncArgSymbol("o", types.T("Vec"))));
            ns.Define(vec);
            vec.Setup();

            ns.Nest("ecs").Define(new FuncSymbolNative("Kill", types.T("void"), Noop, new FuncArgSymbol("e", types.T("ecs.Entity"))));

            // The super class is passed as an object, not as a path, so vec has to be built before
            // this line; a types.T reference could point forward.
            var vec3 = new ClassSymbolNative("Vec3", vec, null);
            vec3.Define(new FieldSymbol("z", types.T("float"), (VM.Frame f, Val v, ref Val r, FieldSymbol fl) => r.SetFlt(v._num3), null, null));
            ns.Define(vec3);
            vec3.Setup();

            ns.Define(new FuncSymbolNative("Wait", types.T("void"), 1, Noop, new FuncArgSymbol("seconds", types.T("float"))));

            var entity = new ClassSymbolNative("Entity", null, null);
            // Nesting ecs a second time reopens the same namespace: ecs.Kill and ecs.Entity both
            // resolve afterwards.
            ns.Nest("ecs").Define(entity);
            entity.Setup();
        }
    }
}
