/*
 * Runs accessor bindings by name from assembled scripts, or calls their callbacks directly on a
 * hand-built frame, and checks the stack, the kept results and the native components. Run turns
 * native arguments into cells through Cell and hands the body to the host, where Keep collects
 * results in order into _host.Kept. The first half covers rules shared by the accessor shapes:
 * conversion, optional values, adding a missing component, argument order and the release of
 * popped cells. The second half covers particular components, using small fixtures such as Roster
 * and ProbeLevel. BoundCode supplies the emitters that tell an omitted optional argument from a
 * passed one.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Metagame;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The accessor shapes and the component bindings of the transform, body, state, party and level modules, called by
/// name from assembled scripts over a registry the root filled, on entities of a plain world.
/// </summary>
[Collection(BindingRootCollection.Name)]
public sealed class ComponentAccessorBindingTests : IDisposable
{
    private readonly HeadlessFrameHost _frames = new();
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so Kept starts empty and
    /// indexes into it count from the first Keep of that test.
    /// </summary>
    private readonly BoundHost _host = new();
    private readonly World _world = new();

    // The game log bindings reach the meta game's statistics as the start-up names them; a test run alone must too.
    public ComponentAccessorBindingTests() => MetaBattleLog.Serve();

    public void Dispose() => _frames.Dispose();

    // ---- The shapes ----

    public static readonly TheoryData<string, double, double> Conversions = new()
    {
        { "Party_type", 8.9, 8 },
        { "Party_type", -1.5, -1 },
        { "HP_max", -1, 4294967295 },
        { "HP_current", 12.7, 12 },
        { "Stamina_max", -1, 4294967295 },
        { "Stamina_current", 3.9, 3 },
        { "Health_current", 12.7, 12 },
        { "Health_current", -1, -1 },
        { "Health_max", -2.5, -2 },
        { "Health_max", 7, 7 },
    };

    /// <summary>
    /// Fractions are cut toward zero, so 8.9 gives 8 and -2.5 gives -2. A -1 written to HP_max or
    /// Stamina_max wraps to 4294967295, the largest unsigned 32-bit value, while Health_current is
    /// signed and keeps -1. The write returns the converted number, typed Int like the later read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conversions))]
    public void AFieldWriteGivesTheConvertedValueAndALaterReadTheSame(string accessor, double written, double read)
    {
        var e = _world.CreateEntity();

        Run(f => f.GetVar(0).PushFloat(written).Bound(accessor, 2).Keep().GetVar(0).Bound(accessor, 1, 0).Keep(), e);

        Assert.Equal([read, read], _host.Kept.Select(k => k.Num));
        Assert.All(_host.Kept, k => Assert.Same(Types.Int, k.Type));
    }

    [Fact]
    public void AFieldRulePopsTheValueOnlyWhenItIsPassed()
    {
        var e = _world.CreateEntity();
        e.Add<Party>().type = EnumParty.EVIL;

        // Without v the accessor takes e alone: the 99 under it stays on the stack for the Keep after it.
        Run(f => f.PushFloat(99).GetVar(0).Bound("Party_type", 1, 0).Keep().Keep(), e);

        // 16 is EVIL's number. The 99 must come second and the party must stay EVIL: an accessor
        // that took the 99 as its value would have overwritten the field and left nothing for the
        // second Keep.
        Assert.Equal([16d, 99d], _host.Kept.Select(k => k.Num));
        Assert.Equal(EnumParty.EVIL, e.Get<Party>().type);
    }

    public static readonly TheoryData<string, Type> Reads = new()
    {
        { "Party_type", typeof(Party) },
        { "State_name", typeof(State) },
        { "TRS_tfm", typeof(TRS) },
        { "RB_rb", typeof(RB) },
        { "HP_normalized", typeof(HP) },
        { "Health_IsAlive", typeof(Health) },
        { "Mana_IsFull", typeof(Mana) },
        { "Mana_max", typeof(Mana) },
        { "Stamina_current", typeof(Stamina) },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void AReadEnsuresItsComponent(string accessor, Type component)
    {
        var e = _world.CreateEntity();
        // Works as a flag for how the call is encoded. The four names listed are called with
        // nothing left out, while the rest take an optional value, so a read must mark argument 0
        // as omitted. A new row in Reads has to be sorted into the right group.
        var passed = accessor is "HP_normalized" or "Health_IsAlive" or "Mana_IsFull" or "Mana_max" ? 1 : 0;

        Run(f => (passed == 1 ? f.GetVar(0).Bound(accessor, 1) : f.GetVar(0).Bound(accessor, 1, 0)).Keep(), e);

        Assert.True(Has(e, component));
    }

    [Theory]
    [InlineData("LevelConfig")]
    [InlineData("TRS")]
    [InlineData("RB")]
    [InlineData("State")]
    [InlineData("Party")]
    [InlineData("HP")]
    [InlineData("Health")]
    [InlineData("Mana")]
    [InlineData("BlockAddMana")]
    [InlineData("CounterSpinsForAttack")]
    [InlineData("Abilities")]
    public void ExistsAddsNothingEnsureAddsAndDelRemoves(string component)
    {
        var e = _world.CreateEntity();
        // Removing an entity's last component destroys it, so this tag keeps the entity alive for
        // the calls that follow the first Del.
        e.Add<DisabledTag>();

        // The kept answers are before Ensure, after it and after Del, hence 0, 1, 0. The second
        // Del runs with the component already gone and must pass without an error.
        Run(
            f => f.GetVar(0).Bound(component + "_Exists", 1).Keep()
                .GetVar(0).Bound(component + "_Ensure", 1)
                .GetVar(0).Bound(component + "_Exists", 1).Keep()
                .GetVar(0).Bound(component + "_Del", 1)
                .GetVar(0).Bound(component + "_Exists", 1).Keep()
                .GetVar(0).Bound(component + "_Del", 1),
            e);

        Assert.Equal([0d, 1d, 0d], _host.Kept.Select(k => k.Num));
        Assert.All(_host.Kept, k => Assert.Same(Types.Bool, k.Type));
        Assert.True(e.IsAlive);
    }

    [Fact]
    public void EnsureKeepsTheValuesOfAComponentThere()
    {
        var e = _world.CreateEntity();
        // Values other than the defaults, so that an Ensure which added the component afresh would
        // show up as zeros.
        e.Add<HP>() = new HP { max = 40, current = 30 };

        Run(f => f.GetVar(0).Bound("HP_Ensure", 1), e);

        Assert.Equal((40u, 30u), (e.Get<HP>().max, e.Get<HP>().current));
    }

    [Fact]
    public void DeletingTheLastComponentDestroysTheEntity()
    {
        var e = _world.CreateEntity();
        // State is the entity's sole component, so the script's Del empties the entity and ends
        // its life.
        e.Add<State>();

        Run(f => f.GetVar(0).Bound("State_Del", 1), e);

        Assert.False(e.IsAlive);
    }

    [Theory]
    [InlineData("Party_Exists", 1)]
    [InlineData("Party_type", 1)]
    [InlineData("Party_Resolve", 2)]
    [InlineData("HP_Ref", 1)]
    public void TheNullEntityFailsEveryShape(string accessor, int args)
    {
        // Ensure and Del push nothing; Keep takes the result of the others.
        Assert.Throws<VM.Error>(() => Run(f =>
        {
            // Nil sits where the entity belongs and decodes to the null entity.
            f.PushNil();
            // Party_Resolve also needs its query on the stack, so that the failure comes from the
            // entity and not from a missing argument.
            if (args == 2)
            {
                f.PushInt((int)EnumQueryParty.QUERY_SELF);
            }

            (accessor == "Party_type" ? f.Bound(accessor, 1, 0) : f.Bound(accessor, args)).Keep();
        }));
    }

    [Fact]
    public void AMethodPopsItsArgumentsThenTheEntityAndLeavesTheStackClean()
    {
        var e = _world.CreateEntity();
        e.Add<Party>().type = EnumParty.PLAYER;

        // The 5 beneath the call is a marker: it must be what remains once the query, the entity
        // and the result are gone. For a PLAYER the enemies are GROUP_BAD, whose number is the 144
        // kept first.
        Run(f => f.PushFloat(5).GetVar(0).PushInt((int)EnumQueryParty.QUERY_ENEMIES).Bound("Party_Resolve", 2).Keep().Keep(), e);

        Assert.Equal([144d, 5d], _host.Kept.Select(k => k.Num));
        Assert.Same(Types.Int, _host.Kept[0].Type);
    }

    [Fact]
    public void AnArgumentOfTheWrongClassFailsBeforeTheEntityIsTouched()
    {
        var e = _world.CreateEntity();
        e.Add<DisabledTag>();

        // A string stands where the second argument's record belongs. Arguments are decoded before
        // the component is fetched, so the cast fails while the entity still has no Abilities.
        var error = Assert.Throws<VM.Error>(() => Run(f => f.GetVar(0).GetVar(1).PushInt(1).Bound("Abilities_SetState", 3), e, "not a record"));

        Assert.IsType<InvalidCastException>(error.InnerException);
        Assert.False(e.Has<Abilities>());
    }

    public static readonly TheoryData<string> PoolCalls = new()
    {
        "Party_type write",
        "Party_type read",
        "Party_Resolve",
        "HP_normalized",
        "HP_Exists",
        "HP_Ref",
        "State_SetScript",
        "GameLog_StartLevel",
    };

    // A pool of one: every argument cell but one is also held by the test, so only that one goes back to the pool
    // when the call releases it, and the pool is empty otherwise. A result taken before that cell is released needs
    // a new cell. Each argument takes its turn as the one.
    [Theory]
    [MemberData(nameof(PoolCalls))]
    public void EveryPoppedValueIsReleasedBeforeTheResultIsTaken(string call)
    {
        var vm = _host.Vm;
        // The word after the space only tells the write case of Party_type from the read case. The
        // native's name is the part before it.
        var name = call.Split(' ')[0];
        // State_SetScript and GameLog_StartLevel leave no result, and the other calls leave one.
        var pushes = name is "State_SetScript" or "GameLog_StartLevel" ? 0 : 1;
        // The loop has no bound of its own because the argument count is known only once the cells
        // are built. It ends when the turn has passed the last argument. Cells are rebuilt every
        // round, as the call consumes them.
        for (var one = 0; ; one++)
        {
            Val[] args = call switch
            {
                "Party_type write" => [Cell(_world.CreateEntity()), Val.NewFlt(vm, 8)],
                "Party_Resolve" => [Cell(_world.CreateEntity()), Val.NewFlt(vm, 2)],
                "State_SetScript" => [Cell(_world.CreateEntity()), Val.NewStr(vm, "idle"), Cell(new ConfVEXIL())],
                "GameLog_StartLevel" => [Val.NewFlt(vm, 3)],
                _ => [Cell(_world.CreateEntity())],
            };
            if (one == args.Length)
            {
                break;
            }

            var frm = new VM.Frame(vm);
            for (var i = 0; i < args.Length; i++)
            {
                frm.stack.Push(args[i]);
                // The extra reference keeps these cells out of the pool when the call releases
                // them, which leaves the cell at index one as the sole cell that can return.
                if (i != one)
                {
                    args[i].Retain();
                }
            }

            // Cells left in the pool by earlier work would serve the result and hide a late
            // release, so the pool is emptied first.
            while (vm.vals_pool.TryTake(out _))
            {
            }

            // Read after the pool is drained, so the count compared below covers the call alone.
            var made = vm.vals_pool.miss;
            var status = RunStatus.SUCCESS;

            Native(name).cb(frm, new FuncArgsInfo(ArgsInfo.Of(args.Length)), ref status);

            // An unchanged miss count means the result was served from the cell just released. A
            // result taken too early finds the pool empty and adds a miss.
            Assert.Equal(made, vm.vals_pool.miss);
            Assert.Equal(pushes, frm.stack.Count);
            // With a result, the freed cell is in use again and none is free. Without one it stays
            // in the pool: GameLog_StartLevel leaves 0 on the stack and 1 free.
            Assert.Equal(1 - pushes, vm.vals_pool.Free);
            // One reference left is the test's own. Two would mean the call forgot to release the
            // cell, and zero that it released it twice.
            Assert.All(args.Where((_, i) => i != one), v => Assert.Equal(1, v._refs));
        }
    }

    [Fact]
    public void ASecondRegistrationReusesEveryCallbackButTheReferences()
    {
        // Constructing a second host registers the bindings again, next to the registration
        // already done for _host.
        var again = new BoundHost();
        var names = new[] { "LevelConfig_Ensure", "GameLog_StartLevel", "TRS_pos", "TRS_GetChild", "RB_isKinematic", "Party_Resolve", "HP_max", "Abilities_GetAbilities", "Stamina_current" };

        Assert.All(names, n => Assert.Same(Native(n).cb, ((FuncSymbolNative)again.Types.ResolveNamedByPath(n)!).cb));
        // HP_Ref is the exception: its callback differs between registrations, although the member
        // accessors of HPRef checked below are shared.
        Assert.NotSame(Native("HP_Ref").cb, ((FuncSymbolNative)again.Types.ResolveNamedByPath("HP_Ref")!).cb);
        Assert.Same(Field(_host, "LevelData", "ID").getter, Field(again, "LevelData", "ID").getter);
        Assert.Same(Field(_host, "HPRef", "max").setter, Field(again, "HPRef", "max").setter);
    }

    // ---- List fields, over a fixture component ----

    private static readonly ScriptSignature RosterNames = BindingShapes.Field<Roster, HList<string?>>(
        "Roster_names", BindingShapes.AsList(BindingShapes.AsString), static (ref Roster c) => c.names, static (ref Roster c, HList<string?> v) => c.names = v);

    [Fact]
    public void AListWriteReplacesTheFieldAndGivesANewList()
    {
        // Twenty names against the three written, so a write that overwrote the first entries and
        // kept the rest would be seen.
        var e = RosterOf(20);

        var result = CallRoster(e, List(Val.NewStr(_host.Vm, "a"), Val.NewStr(_host.Vm, "b"), Val.NewStr(_host.Vm, "c")));

        Assert.Equal(["a", "b", "c"], e.Get<Roster>().names);
        Assert.Same(VEXIL_Types.Type_GenericArray, result.type);
        Assert.Equal(["a", "b", "c"], ((ValList)result._obj!).lst.Select(c => (string?)c._obj));
        Assert.All(((ValList)result._obj!).lst, c => Assert.Same(Types.String, c.type));
        // CallRoster pops the result and passes its ownership on, so it is released here once the
        // assertions have read it.
        result.Release();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    public void AListWriteThatFailsOnAnElementKeepsTheOldList(int held)
    {
        var e = RosterOf(held);
        // Taken before the failing writes, so the test can tell that neither the component's list
        // nor one obtained earlier was altered.
        var copy = e.Get<Roster>().names;

        // The first element decodes and the second does not. A write that filled the held list as
        // it went would have put "a" in the place of "n0" by the time it failed.
        Assert.Throws<InvalidCastException>(() => CallRoster(e, List(Val.NewStr(_host.Vm, "a"), Val.NewObj(_host.Vm, new ConfVEXIL(), null))));
        // A number cell has no list object behind it, hence the null reference. Both exceptions
        // arrive bare, not inside VM.Error, because CallRoster invokes the callback without the VM
        // running a script.
        Assert.Throws<NullReferenceException>(() => CallRoster(e, Val.NewFlt(_host.Vm, 1)));

        var expected = Enumerable.Range(0, held).Select(i => "n" + i).ToList();
        Assert.Equal(expected, e.Get<Roster>().names);
        Assert.Equal(expected, copy);
    }

    /// <summary>
    /// The component arrives by ref, so assigning names changes the stored Roster and not a copy.
    /// </summary>
    private static readonly ScriptSignature RosterOfThree = BindingShapes.Method<Roster, string?, string?, string?>(
        "Roster_Three",
        BindingShapes.In("a", BindingShapes.AsString),
        BindingShapes.In("b", BindingShapes.AsString),
        BindingShapes.In("c", BindingShapes.AsString),
        static (ref Roster r, string? a, string? b, string? c) => r.names = new HList<string?>([a, b, c]));

    /// <summary>
    /// A service takes no entity: its three arguments are all that it pops, and the joined string
    /// is what it pushes.
    /// </summary>
    private static readonly ScriptSignature JoinOfThree = BindingShapes.Service(
        "Join",
        BindingShapes.In("a", BindingShapes.AsString),
        BindingShapes.In("b", BindingShapes.AsString),
        BindingShapes.In("c", BindingShapes.AsString),
        BindingShapes.AsString,
        static (a, b, c) => a + b + c);

    [Fact]
    public void ThreeArgumentsArriveInScriptOrder()
    {
        var vm = _host.Vm;
        var e = _world.CreateEntity();
        var frm = new VM.Frame(vm);
        var status = RunStatus.SUCCESS;
        // The arguments of both calls are stacked at once, with Join's p, q, r on top. If Join
        // popped too many or too few, the Roster call below it would get the wrong cells.
        foreach (var v in new[] { Cell(e), Val.NewStr(vm, "x"), Val.NewStr(vm, "y"), Val.NewStr(vm, "z"), Val.NewStr(vm, "p"), Val.NewStr(vm, "q"), Val.NewStr(vm, "r") })
        {
            frm.stack.Push(v);
        }

        JoinOfThree.Callback(frm, new FuncArgsInfo(ArgsInfo.Of(3)), ref status);
        // The result lies on top of the arguments of the next call and has to come off before that
        // call runs.
        var joined = frm.stack.Pop();
        // Four arguments here, since a component method counts the entity as its first. The
        // signature's Args list it first as well.
        RosterOfThree.Callback(frm, new FuncArgsInfo(ArgsInfo.Of(4)), ref status);

        Assert.Equal("pqr", joined._obj);
        Assert.Equal(["x", "y", "z"], e.Get<Roster>().names);
        Assert.Equal(0, frm.stack.Count);
        Assert.Equal([ScriptTypes.Entity, ScriptTypes.String, ScriptTypes.String, ScriptTypes.String], RosterOfThree.Args.Select(a => a.Type));
    }

    // ---- Transform and body ----

    [Fact]
    public void AnAccessorOfTheTransformOnABareEntityAddsTheComponentThenFails()
    {
        var e = _world.CreateEntity();

        // The component is ensured before its transform is used, so the failure leaves a TRS
        // behind whose tfm is null.
        var error = Assert.Throws<VM.Error>(() => Run(f => f.GetVar(0).Bound("TRS_pos", 1, 0).Keep(), e));

        Assert.IsType<MissingObjectException>(error.InnerException);
        Assert.True(e.Has<TRS>());
        Assert.Null(e.Get<TRS>().tfm);
    }

    [Fact]
    public void ForwardWrittenTurnsTheTransformAndGivesTheValueWritten()
    {
        var (e, tfm) = WithTransform();

        // The vector has length 2 on purpose: the script gets back exactly what it wrote, while
        // the transform's own Forward is the unit direction.
        Run(f => f.GetVar(0).Vector3(0, 0, 2).Bound("TRS_forward", 2).Keep(), e);

        Assert.Equal(new Vector3(0, 0, 2), Vector(_host.Kept[0]));
        Assert.Same(VEXIL_Types.Type_Vector3, _host.Kept[0].Type);
        Assert.True(Vector3.Distance(Vector3.UnitZ, tfm.Forward) < 1e-5f);
    }

    [Fact]
    public void PositionScaleAndRotationWriteTheTransform()
    {
        var (e, tfm) = WithTransform();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // Writes leave their value on the stack, and Pop drops it so that Kept holds the two reads
        // alone. The rotation comes in as variable 1, encoded by Cell.
        Run(
            f => f.GetVar(0).Vector3(1, 2, 3).Bound("TRS_pos", 2).Op(Opcodes.Pop)
                .GetVar(0).Vector3(2, 2, 2).Bound("TRS_scale", 2).Op(Opcodes.Pop)
                .GetVar(0).GetVar(1).Bound("TRS_rot", 2).Op(Opcodes.Pop)
                .GetVar(0).Bound("TRS_pos", 1, 0).Keep()
                .GetVar(0).Bound("TRS_right", 1).Keep(),
            e,
            turn);

        Assert.Equal(new Vector3(1, 2, 3), tfm.WorldPosition);
        Assert.Equal(new Vector3(2, 2, 2), tfm.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), Vector(_host.Kept[0]));
        Assert.True(Vector3.Distance(tfm.Right, Vector(_host.Kept[1])) < 1e-5f);
    }

    [Fact]
    public void TheTransformWrittenIsStoredAndGivenBackTypedTransform()
    {
        var e = _world.CreateEntity();
        var tfm = new SceneObject("unit").Transform;

        // Cell wraps the transform without a type, so the Transform type asserted on both results
        // has to come from the accessor.
        Run(f => f.GetVar(0).GetVar(1).Bound("TRS_tfm", 2).Keep().GetVar(0).Bound("TRS_tfm", 1, 0).Keep(), e, tfm);

        Assert.Same(tfm, e.Get<TRS>().tfm);
        Assert.All(_host.Kept, k => Assert.Same(tfm, k.Obj));
        Assert.All(_host.Kept, k => Assert.Same(VEXIL_Types.Type_Transform, k.Type));
    }

    [Fact]
    public void AMissingChildFallsBackToTheTransformOrGivesNoObject()
    {
        var (e, tfm) = WithTransform();
        var hand = new SceneObject("hand", tfm).Transform;
        hand.WorldPosition = new Vector3(0, 1, 0);

        // For the missing "tail", GetChild answers with the entity's own transform while FindChild
        // gives a null object that is still typed Transform. A script can test for absence only
        // with the second.
        Run(
            f => f.GetVar(0).PushStr("tail").Bound("TRS_GetChild", 2).Keep()
                .GetVar(0).PushStr("tail").Bound("TRS_FindChild", 2).Keep()
                .GetVar(0).PushStr("hand").Bound("TRS_FindChild", 2).Keep()
                .GetVar(0).PushStr("hand").Bound("TRS_GetChildPos", 2).Keep(),
            e);

        Assert.Same(tfm, _host.Kept[0].Obj);
        Assert.Null(_host.Kept[1].Obj);
        Assert.Same(VEXIL_Types.Type_Transform, _host.Kept[1].Type);
        Assert.Same(hand, _host.Kept[2].Obj);
        Assert.Equal(new Vector3(0, 1, 0), Vector(_host.Kept[3]));
    }

    [Fact]
    public void SetAndSetParentBindAndReparentTheTransform()
    {
        var e = _world.CreateEntity();
        var tfm = new SceneObject("unit").Transform;
        var parent = new SceneObject("rig").Transform;
        parent.WorldPosition = new Vector3(5, 0, 0);
        tfm.WorldPosition = new Vector3(1, 0, 0);

        // TRS_Set adds the component to the bare entity, which TRS_SetParent then relies on.
        // Reparenting keeps the world position: keeping the local one instead would move the unit
        // from x = 1 to x = 6 under a parent at 5.
        Run(f => f.GetVar(0).GetVar(1).Bound("TRS_Set", 2).GetVar(0).GetVar(2).Bound("TRS_SetParent", 2), e, tfm, parent);

        Assert.Same(tfm, e.Get<TRS>().tfm);
        Assert.Same(parent, tfm.Parent);
        Assert.Equal(new Vector3(1, 0, 0), tfm.WorldPosition);
    }

    [Fact]
    public void OnlyOneIsTrueForTheKinematicFlag()
    {
        var e = _world.CreateEntity();
        var body = new SceneObject("body").Add<PhysicsBody>();
        // Starts as true so that the false caused by writing 2 is a visible change.
        body.IsKinematic = true;
        e.Add<RB>().rb = body;

        Run(f => f.GetVar(0).PushFloat(2).Bound("RB_isKinematic", 2).Keep().GetVar(0).Bound("RB_isKinematic", 1, 0).Keep(), e);

        Assert.Equal([0d, 0d], _host.Kept.Select(k => k.Num));
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void TheBodyAccessorsReachTheBody()
    {
        var e = _world.CreateEntity();
        var body = new SceneObject("body").Add<PhysicsBody>();

        // RB_rb comes first because the velocity and position accessors work on the body it
        // stores. Velocity is read back after the position write, which must not disturb it.
        Run(
            f => f.GetVar(0).GetVar(1).Bound("RB_rb", 2).Keep()
                .GetVar(0).Vector3(0, 0, 3).Bound("RB_vel", 2).Op(Opcodes.Pop)
                .GetVar(0).Vector3(4, 0, 0).Bound("RB_pos", 2).Op(Opcodes.Pop)
                .GetVar(0).Bound("RB_vel", 1, 0).Keep(),
            e,
            body);

        Assert.Same(VEXIL_Types.Type_Rigidbody, _host.Kept[0].Type);
        Assert.Same(body, e.Get<RB>().rb);
        Assert.Equal(new Vector3(0, 0, 3), body.Velocity);
        Assert.Equal(new Vector3(4, 0, 0), body.Position);
        Assert.Equal(new Vector3(0, 0, 3), Vector(_host.Kept[1]));
    }

    // ---- State and party ----

    [Fact]
    public void AStateNotAmongTheAvailableLeavesTheNameAndSetScriptSetsBoth()
    {
        var e = _world.CreateEntity();
        // "attack" is the one state available. "dance" therefore leaves the name at "idle", and
        // "flee" can be reached only through State_SetScript, which does not look for it in the
        // list.
        e.Add<State>() = new State { name = "idle", available = [new ConfState { name = "attack", script = new ConfVEXIL { module = "m", fn = "attack" } }] };
        var flee = new ConfVEXIL { module = "m", fn = "flee" };

        Run(
            f => f.GetVar(0).PushStr("dance").Bound("State_Set", 2)
                .GetVar(0).Bound("State_name", 1, 0).Keep()
                .GetVar(0).PushStr("attack").Bound("State_Set", 2)
                .GetVar(0).Bound("State_name", 1, 0).Keep()
                .GetVar(0).PushStr("flee").GetVar(1).Bound("State_SetScript", 3),
            e,
            flee);

        Assert.Equal(["idle", "attack"], _host.Kept.Select(k => (string?)k.Obj));
        Assert.Equal("flee", e.Get<State>().name);
        Assert.Same(flee, e.Get<State>().schedule_script);
    }

    /// <summary>
    /// The enemies of PLAYER and the allies of EVIL are the same group, and QUERY_SELF gives the
    /// party itself. A party of NONE or the query number 9 resolves to NONE without an error.
    /// </summary>
    [Theory]
    [InlineData(EnumParty.PLAYER, EnumQueryParty.QUERY_ENEMIES, EnumParty.GROUP_BAD)]
    [InlineData(EnumParty.EVIL, EnumQueryParty.QUERY_ALLIES, EnumParty.GROUP_BAD)]
    [InlineData(EnumParty.FRIEND, EnumQueryParty.QUERY_SELF, EnumParty.FRIEND)]
    [InlineData(EnumParty.NONE, EnumQueryParty.QUERY_ENEMIES, EnumParty.NONE)]
    [InlineData(EnumParty.PLAYER, (EnumQueryParty)9, EnumParty.NONE)]
    public void ResolveMapsTheQueryForTheUnitsParty(EnumParty party, EnumQueryParty query, EnumParty group)
    {
        var e = _world.CreateEntity();

        Run(f => f.GetVar(0).PushInt((int)party).Bound("Party_type", 2).Op(Opcodes.Pop).GetVar(0).PushInt((int)query).Bound("Party_Resolve", 2).Keep(), e);

        Assert.Equal((double)(int)group, _host.Kept[0].Num);
    }

    // ---- Level, level data and the game log ----

    [Theory]
    [InlineData("LevelData")]
    [InlineData("Level")]
    public void ScriptsMayNotMakeLevelsOrTheirData(string cls)
    {
        // The refusal is raised when New runs, and its text is on the inner exception.
        var error = Assert.Throws<VM.Error>(() => Run(f => f.OpType(Opcodes.New, cls).Keep()));

        Assert.Equal("Not allowed", error.InnerException!.Message);
    }

    [Fact]
    public void ALevelGivesItsDataAndTheDataItsUnsignedId()
    {
        var level = new SceneObject("level").Add<ProbeLevel>();
        // The largest unsigned id shows that the number reaches the script as 4294967295. Passing
        // through a signed int would make it -1.
        level.Data = new LevelData(new ConfLevel { level_id = uint.MaxValue });

        // The data object is parked in a local because it is used twice: once kept for the
        // identity check and once as the owner of ID.
        Run(
            f => f.GetVar(0).Op(Opcodes.GetAttr, _host.Index("Level", "Data")).SetVar(f.Local(0))
                .GetVar(f.Local(0)).Keep()
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, _host.Index("LevelData", "ID")).Keep(),
            Val.NewObj(_host.Vm, level, VEXIL_Types.Type_Level));

        Assert.Same(level.Data, _host.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_LevelData, _host.Kept[0].Type);
        Assert.Equal(4294967295d, _host.Kept[1].Num);
    }

    [Fact]
    public void AFieldOfLevelDataOnAnotherObjectIsACastError()
    {
        // The cell claims to be LevelData but holds a string, so the attribute is found by its
        // index and the getter's cast is what fails.
        var error = Assert.Throws<VM.Error>(() => Run(f => f.GetVar(0).Op(Opcodes.GetAttr, _host.Index("LevelData", "ID")).Keep(), Val.NewObj(_host.Vm, "no data", VEXIL_Types.Type_LevelData)));

        Assert.IsType<InvalidCastException>(error.InnerException);
    }

    [Fact]
    public void StartLevelTakesTheIdAsUnsigned()
    {
        GameComposition.Install();
        // A precondition of the rest: the log that BattleLog hands out must be the meta game's
        // instance before the script's calls are judged by GameLog.
        Assert.Same(MetaBattleLog.Instance, BattleLog.Get("test"));

        // -1 becomes 4294967295 as a level id. Neither call is followed by Keep, and the finished
        // level is still the current log when the result is read.
        Run(f => f.PushInt(-1).Bound("GameLog_StartLevel", 1).PushInt((int)EnumLevelResult.DEFEAT).Bound("GameLog_FinishLevel", 1));

        Assert.Equal(4294967295u, GameLog.CurrentLevelLog!.LevelId);
        Assert.Equal(EnumLevelResult.DEFEAT, GameLog.CurrentLevelLog.Result);
    }

    /// <summary>
    /// A name that does not resolve comes back as null here and fails at the caller's first use of
    /// it.
    /// </summary>
    private FuncSymbolNative Native(string name) => (FuncSymbolNative)_host.Types.ResolveNamedByPath(name)!;

    /// <summary>
    /// Fills the names as "n0", "n1" and so on, the same sequence the failed-write test rebuilds
    /// for its comparison. The ref local makes the adds act on the component in the world.
    /// </summary>
    private Entity RosterOf(int names)
    {
        var e = _world.CreateEntity();
        ref var roster = ref e.Add<Roster>();
        for (var i = 0; i < names; i++)
        {
            roster.names.Add("n" + i);
        }

        return e;
    }

    private Val List(params Val[] cells) => _host.List(cells);

    // The field rule's callback with e and v on a frame of its own; the result cell is the caller's.
    private Val CallRoster(Entity e, Val v)
    {
        var frm = new VM.Frame(_host.Vm);
        frm.stack.Push(Cell(e));
        frm.stack.Push(v);
        var status = RunStatus.SUCCESS;
        RosterNames.Callback(frm, new FuncArgsInfo(ArgsInfo.Of(2)), ref status);
        return frm.stack.Pop();
    }

    /// <summary>
    /// Looks the member up in the host's own class symbol, so two hosts can be compared accessor by
    /// accessor.
    /// </summary>
    private static FieldSymbol Field(BoundHost host, string cls, string member) =>
        (FieldSymbol)((ClassSymbol)host.Types.ResolveNamedByPath(cls)!)._all_members!.Find(member)!;

    /// <summary>
    /// A vector cell keeps x, y and z in its three number slots as doubles.
    /// </summary>
    private static Vector3 Vector(KeptValue k) => new((float)k.Num, (float)k.Num2, (float)k.Num3);

    /// <summary>
    /// The component is known only as a Type from the test table, so the generic Has is closed over
    /// it by reflection. GetMethod by name alone works while Has has a single overload.
    /// </summary>
    private static bool Has(Entity e, Type component) =>
        (bool)typeof(Entity).GetMethod(nameof(Entity.Has))!.MakeGenericMethod(component).Invoke(e, null)!;

    private (Entity Entity, Transform Transform) WithTransform()
    {
        var e = _world.CreateEntity();
        var tfm = new SceneObject("unit").Transform;
        e.Add<TRS>().tfm = tfm;
        return (e, tfm);
    }

    // Runs the body with the arguments as cells: entities, vectors, quaternions and objects.
    private void Run(Action<FuncAssembler> body, params object[] args) => _host.Run(body, [.. args.Select(Cell)]);

    /// <summary>
    /// A ready-made Val passes through untouched, which lets a test choose the cell's type itself.
    /// Other objects, strings included, are wrapped without a type, so a type seen on a result was
    /// set by the binding.
    /// </summary>
    private Val Cell(object arg)
    {
        var vm = _host.Vm;
        switch (arg)
        {
            case Val cell:
                return cell;
            case Entity e:
                return VEXIL_Entity.ToVal(vm, e);
            case Quaternion q:
                var v = Val.New(vm);
                VEXIL_Quaternion.Encode(v, q);
                return v;
            default:
                return Val.NewObj(vm, arg, null);
        }
    }

    private struct Roster
    {
        public HList<string?> names;
    }

    /// <summary>
    /// A concrete level with empty hooks, so that a test can attach one to a scene object and give
    /// it data without level behaviour of its own.
    /// </summary>
    private sealed class ProbeLevel : BaseLevel
    {
        protected override void OnInit()
        {
        }

        protected override void OnPlay()
        {
        }

        protected override void OnWin()
        {
        }

        protected override void OnLose()
        {
        }

        protected override void OnEnd()
        {
        }
    }
}

/// <summary>Calls of bound natives by name, as the compiler emits them.</summary>
internal static class BoundCode
{
    /// <summary>A call passing <paramref name="passed"/> arguments, the listed defaultable ones left out.</summary>
    public static CodeEmitter Bound(this CodeEmitter f, string name, int passed, params int[] left) => f.CallNative(name, ArgsInfo.Of(passed, left));

    /// <summary>
    /// Pushes the components in x, y, z order and calls NewVector3, which replaces the three
    /// numbers with one vector cell. It therefore counts as a single argument of the accessor
    /// called next.
    /// </summary>
    public static CodeEmitter Vector3(this CodeEmitter f, float x, float y, float z) => f.PushFloat(x).PushFloat(y).PushFloat(z).CallNative("NewVector3", ArgsInfo.Of(3));
}
