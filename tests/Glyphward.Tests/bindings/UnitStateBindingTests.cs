/*
 * Hit point, health, mana, spin counter, ability and description natives are called by name on
 * entities of a plain world, with no level or script runner. A test builds entities with Unit or
 * Caster, assembles a body through Run, and then checks both the values kept in _host.Kept and the
 * components themselves. Arguments to Run become variables 0, 1 and so on in the body, in the
 * order given. Kept values outlast a single Run, so a reference taken in one call can be passed to
 * the next. Failures inside a native surface as VM.Error with the cause as inner exception.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Config;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The unit state and ability bindings (hit points and their reference, health, mana, the spin counter, abilities,
/// stamina, the ability's description), called by name from assembled scripts on entities of a plain world.
/// </summary>
[Collection(BindingRootCollection.Name)]
public sealed class UnitStateBindingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so these fields are not shared
    /// between tests. Initializers run from top to bottom, so the frame host exists before the
    /// script host, and Dispose releases it after the test.
    /// </summary>
    private readonly HeadlessFrameHost _frames = new();
    private readonly BoundHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _frames.Dispose();

    // ---- Hit points ----

    [Theory]
    [InlineData(50u, 100u, -1000, 0u)]
    [InlineData(50u, 100u, 1000, 100u)]
    [InlineData(50u, 100u, 2.9, 52u)]
    [InlineData(50u, 100u, -10.9, 40u)]
    public void AddKeepsTheHitPointsWithinZeroAndTheMaximum(uint current, uint max, double delta, uint after)
    {
        var e = Unit(new HP { current = current, max = max });

        Run(f => f.GetVar(0).PushFloat(delta).Bound("HP_Add", 2), e);

        Assert.Equal(after, e.Get<HP>().current);
    }

    /// <summary>
    /// The division is done in floating point, so 0 / 0 gives NaN and 5 / 0 gives infinity instead
    /// of an exception. Scripts that use the result see those values.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, double.NaN)]
    [InlineData(5u, 0u, double.PositiveInfinity)]
    [InlineData(1u, 4u, 0.25)]
    public void NormalizedHasNoGuardForAZeroMaximum(uint current, uint max, double normalized)
    {
        var e = Unit(new HP { current = current, max = max });

        Run(f => f.GetVar(0).Bound("HP_normalized", 1).Keep(), e);

        Assert.Equal(normalized, _host.Kept[0].Num);
        Assert.Same(Types.Float, _host.Kept[0].Type);
    }

    /// <summary>
    /// The entity starts without HP, so the first read through the reference gives 0. A write by
    /// accessor then shows through the reference and the other way round, which proves that the
    /// reference holds no copy of the numbers.
    /// </summary>
    [Fact]
    public void AReferenceReachesTheSameHitPointsAsTheAccessors()
    {
        var e = _world.CreateEntity();
        uint max = _host.Index("HPRef", "max"), current = _host.Index("HPRef", "current"), normalized = _host.Index("HPRef", "normalized");

        // The accessor write leaves its result on the stack, hence the Pop; SetAttr leaves
        // nothing. Writing 7.8 stores 7, and the normalized value is the single-precision 7f /
        // 30f. Writing -1 to the unsigned maximum wraps to 4294967295.
        Run(
            f => f.GetVar(0).Bound("HP_Ref", 1).SetVar(f.Local(0))
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, max).Keep()
                .GetVar(0).PushInt(30).Bound("HP_max", 2).Op(Opcodes.Pop)
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, max).Keep()
                .PushFloat(7.8).GetVar(f.Local(0)).Op(Opcodes.SetAttr, current)
                .GetVar(0).Bound("HP_current", 1, 0).Keep()
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, normalized).Keep()
                .PushInt(-1).GetVar(f.Local(0)).Op(Opcodes.SetAttr, max)
                .GetVar(0).Bound("HP_max", 1, 0).Keep(),
            e);

        Assert.Equal([0d, 30d, 7d, 7f / 30f, 4294967295d], _host.Kept.Select(k => k.Num));
        Assert.Equal(4294967295u, e.Get<HP>().max);
    }

    /// <summary>
    /// The id and generation travel in the two number cells, which are doubles, hence the casts.
    /// Together with the world they are what the accessors need to find the entity again and to
    /// notice that it is gone.
    /// </summary>
    [Fact]
    public void AReferenceKeepsTheEntityAndItsGeneration()
    {
        var e = Unit(new HP { max = 9 });

        Run(f => f.GetVar(0).Bound("HP_Ref", 1).Keep(), e);

        var kept = _host.Kept[0];
        Assert.Same(_world, kept.Obj);
        Assert.Equal((double)e.Id, kept.Num);
        Assert.Equal((double)e.Generation, kept.Num2);
        Assert.Same(_host.Types.ResolveNamedByPath("HPRef"), kept.Type);
    }

    [Theory]
    [InlineData("gone", false)]
    [InlineData("gone", true)]
    [InlineData("no HP", false)]
    [InlineData("no HP", true)]
    public void AStaleReferenceIsAScriptErrorAndNeverReachesAnotherEntity(string how, bool write)
    {
        var e = Unit(new HP { max = 9 });
        // This second component stays on the entity when HP is removed, so the "no HP" case
        // differs from the "gone" case.
        e.Add<DisabledTag>();
        Run(f => f.GetVar(0).Bound("HP_Ref", 1).Keep(), e);
        var reference = Reference(_host.Kept[0]);
        var other = default(Entity);
        if (how == "gone")
        {
            e.Destroy();
            other = Unit(new HP { max = 40 });
            // The new entity must take over the old id, otherwise the test would not show that the
            // generation is checked. Its maximum of 40 must survive even the write of 1.
            Assert.Equal(e.Id, other.Id);
        }
        else
        {
            e.Remove<HP>();
        }

        // The reference is passed as variable 0. For a write the value goes onto the stack before
        // the receiver.
        var field = _host.Index("HPRef", "max");
        var error = Assert.Throws<VM.Error>(() => Run(
            f =>
            {
                if (write)
                {
                    f.PushInt(1).GetVar(0).Op(Opcodes.SetAttr, field);
                }
                else
                {
                    f.GetVar(0).Op(Opcodes.GetAttr, field).Keep();
                }
            },
            reference));

        Assert.IsType<InvalidOperationException>(error.InnerException);
        if (how == "gone")
        {
            Assert.Equal(40u, other.Get<HP>().max);
        }
    }

    /// <summary>
    /// The first Run only keeps the new value, and that entry is still in Kept after the second Run
    /// has thrown.
    /// </summary>
    [Fact]
    public void AReferenceMadeByNewNamesNoEntityAndFailsOnUse()
    {
        var field = _host.Index("HPRef", "current");

        Run(f => f.OpType(Opcodes.New, "HPRef").Keep());

        // The empty value has no class either, so the machine refuses the field before the getter runs.
        Assert.Throws<VM.Error>(() => Run(f => f.OpType(Opcodes.New, "HPRef").Op(Opcodes.GetAttr, field).Keep()));
        Assert.Null(_host.Kept[0].Obj);
        Assert.Null(_host.Kept[0].Type);
    }

    /// <summary>
    /// The symbol itself is inspected, since the absence of a setter is what makes the member
    /// read-only.
    /// </summary>
    [Fact]
    public void TheReferencesNormalizedIsReadOnly()
    {
        Assert.Null(((FieldSymbol)((ClassSymbol)_host.Types.ResolveNamedByPath("HPRef")!)._all_members!.Find("normalized")!).setter);
    }

    // ---- Health, mana, the spin counter ----

    [Fact]
    public void HealthAndManaReadTheirFloatsUnrounded()
    {
        var e = Unit(new Health { current = 12.5f, max = 20f });
        e.Add<Mana>().max = 7.25f;

        Run(f => f.GetVar(0).Bound("Health_current", 1, 0).Keep().GetVar(0).Bound("Mana_max", 1).Keep(), e);

        Assert.Equal([12.5, 7.25], _host.Kept.Select(k => k.Num));
        Assert.All(_host.Kept, k => Assert.Same(Types.Int, k.Type));
    }

    /// <summary>
    /// Floats just below 2^32 lie 256 apart, so 4294967295 becomes 4294967296. The native returns
    /// the stored value, not the argument it was given.
    /// </summary>
    [Fact]
    public void AWholeNumberBeyondIntegersIsStoredAsTheNearestFloat()
    {
        var e = _world.CreateEntity();

        Run(f => f.GetVar(0).PushFloat(4294967295).Bound("Health_max", 2).Keep(), e);

        Assert.Equal(4294967296f, e.Get<Health>().max);
        Assert.Equal(4294967296d, _host.Kept[0].Num);
    }

    /// <summary>
    /// A current of 5 with a maximum of 0 is not full although it exceeds the maximum; the maximum
    /// must be above zero as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, false)]
    [InlineData(10f, 10f, true)]
    [InlineData(10f, 9.5f, false)]
    public void ManaIsFullOnlyWithAMaximumReached(float max, float current, bool full)
    {
        var e = Unit(new Mana { max = max, current = current });

        Run(f => f.GetVar(0).Bound("Mana_IsFull", 1).Keep(), e);

        Assert.Equal(full ? 1d : 0d, _host.Kept[0].Num);
    }

    /// <summary>
    /// Asking is not free of side effects: the missing component is added with its default values,
    /// and a current of 0 reads as not alive.
    /// </summary>
    [Fact]
    public void HealthIsAliveOnABareEntityAddsHealthAndIsFalse()
    {
        var e = _world.CreateEntity();

        Run(f => f.GetVar(0).Bound("Health_IsAlive", 1).Keep(), e);

        Assert.Equal(0d, _host.Kept[0].Num);
        Assert.True(e.Has<Health>());
    }

    /// <summary>
    /// The reset overwrites whatever remains, even a negative count, so -2 becomes 3. On the entity
    /// without a counter the component is added and both numbers are 0.
    /// </summary>
    [Fact]
    public void ResetRefillsTheSpinsFromTheMaximum()
    {
        var unit = Unit(new CounterSpinsForAttack { max_spins = 3, remaining_spins = -2 });
        var bare = _world.CreateEntity();

        Run(f => f.GetVar(0).Bound("CounterSpinsForAttack_Reset", 1).GetVar(1).Bound("CounterSpinsForAttack_Reset", 1), unit, bare);

        Assert.Equal(3, unit.Get<CounterSpinsForAttack>().remaining_spins);
        Assert.Equal(0, bare.Get<CounterSpinsForAttack>().remaining_spins);
    }

    // ---- Abilities ----

    [Fact]
    public void StatesAreSetAndReadByTheAbilitysRecord()
    {
        var (e, fire, _) = Caster();

        Run(
            f => f.GetVar(0).GetVar(1).PushFloat(2.9).Bound("Abilities_SetState", 3)
                .GetVar(0).GetVar(1).Bound("Abilities_GetState", 2).Keep()
                .GetVar(0).GetVar(2).Bound("Abilities_GetState", 2).Keep(),
            e,
            Record(fire),
            Record(new ConfAbility { name = "fire" }));

        Assert.Equal([2d, 0d], _host.Kept.Select(k => k.Num));
        Assert.All(_host.Kept, k => Assert.Same(Types.Int, k.Type));
    }

    /// <summary>
    /// A name that is not found gives a value with neither object nor type, while an entity without
    /// abilities gives an empty array, so the two misses look different to a script. The list keeps
    /// the order of the items.
    /// </summary>
    [Fact]
    public void FindAndListGiveTheRecordsTypedAsThemselves()
    {
        var (e, fire, ice) = Caster();
        var bare = _world.CreateEntity();

        Run(
            f => f.GetVar(0).PushStr("ice").Bound("Abilities_FindAbility", 2).Keep()
                .GetVar(0).PushStr("wind").Bound("Abilities_FindAbility", 2).Keep()
                .GetVar(0).Bound("Abilities_GetAbilities", 1).Keep()
                .GetVar(1).Bound("Abilities_GetAbilities", 1).Keep(),
            e,
            bare);

        Assert.Same(ice, _host.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_ConfAbility, _host.Kept[0].Type);
        Assert.Null(_host.Kept[1].Obj);
        Assert.Null(_host.Kept[1].Type);
        Assert.Same(VEXIL_Types.Type_GenericArray, _host.Kept[2].Type);
        Assert.Equal([fire, ice], _host.Kept[2].ListCells!.Select(c => c._obj));
        Assert.All(_host.Kept[2].ListCells!, c => Assert.Same(VEXIL_Types.Type_ConfAbility, c.type));
        Assert.Empty(_host.Kept[3].ListCells!);
    }

    /// <summary>
    /// Both requests share one event component on the owner. The later ApplyAbility replaces the
    /// record with ice but leaves the rune set by the first call in place.
    /// </summary>
    [Fact]
    public void ApplyingAsksTheOwnerAndAskingFromARuneSetsBoth()
    {
        var (e, fire, ice) = Caster();
        var rune = _world.CreateEntity();

        Run(
            f => f.GetVar(0).GetVar(1).GetVar(2).Bound("Abilities_ApplyAbilityFromRune", 3)
                .GetVar(0).GetVar(3).Bound("Abilities_ApplyAbility", 2)
                .GetVar(0).Bound("Abilities_StopActive", 1),
            e,
            rune,
            Record(fire),
            Record(ice));

        Assert.Same(ice, e.Get<ApplyAbilityEvent>().conf);
        Assert.Equal(rune, e.Get<ApplyAbilityEvent>().rune);
        Assert.True(e.Has<StopActiveAbilityEvent>());
    }

    /// <summary>
    /// Ensure adds the component without setting its owner, so StopActive throws when it goes
    /// there. What Ensure added stays on the entity after the error.
    /// </summary>
    [Fact]
    public void AbilitiesWithoutAnOwnerFailWhereTheyReachIt()
    {
        var e = _world.CreateEntity();

        var error = Assert.Throws<VM.Error>(() => Run(f => f.GetVar(0).Bound("Abilities_Ensure", 1).GetVar(0).Bound("Abilities_StopActive", 1), e));

        Assert.IsType<InvalidOperationException>(error.InnerException);
        Assert.True(e.Has<Abilities>());
    }

    /// <summary>
    /// The cost comes from the record's stamina_cost but is compared with the current mana of the
    /// owner. A cost of 0 is affordable with 0 mana, and 5 is refused with 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(5, 2f, false)]
    [InlineData(5, 5.5f, true)]
    public void CanApplyPaysFromTheOwnersWholeMana(int cost, float mana, bool can)
    {
        var (e, fire, _) = Caster();
        fire.stamina_cost = cost;
        e.Add<Mana>().current = mana;

        Run(f => f.GetVar(0).GetVar(1).Bound("Abilities_CanApplyAbility", 2).Keep(), e, Record(fire));

        Assert.Equal(can ? 1d : 0d, _host.Kept[0].Num);
    }

    /// <summary>
    /// The script receives a real, typed Description object instead of null, so it can be asked
    /// whether it is empty.
    /// </summary>
    [Fact]
    public void ADescriptionScriptNamingNoFunctionGivesAnEmptyDescription()
    {
        Run(f => f.GetVar(0).GetVar(1).Bound("GetDescriptionForAbility", 2).Keep(), Record(new ConfVEXIL { module = "m", fn = string.Empty }), Record(new ConfAbility()));

        var description = Assert.IsType<Description>(_host.Kept[0].Obj);
        Assert.True(Description.IsEmpty(description));
        Assert.Same(VEXIL_Types.Type_Description, _host.Kept[0].Type);
    }

    /// <summary>
    /// An ability record is passed first, where the test above passes a ConfVEXIL. The failed cast
    /// reaches the caller wrapped in the machine's error.
    /// </summary>
    [Fact]
    public void ADescriptionArgumentOfAnotherClassIsACastError()
    {
        var error = Assert.Throws<VM.Error>(() => Run(f => f.GetVar(0).GetVar(1).Bound("GetDescriptionForAbility", 2).Keep(), Record(new ConfAbility()), Record(new ConfAbility())));

        Assert.IsType<InvalidCastException>(error.InnerException);
    }

    private Entity Unit<T>(T component)
        where T : struct
    {
        var e = _world.CreateEntity();
        // Add returns a reference to the stored component, so the assignment replaces it in the
        // world.
        e.Add<T>() = component;
        return e;
    }

    // A unit that owns its abilities fire and ice, both idle and ready.
    private (Entity Unit, ConfAbility Fire, ConfAbility Ice) Caster()
    {
        var fire = new ConfAbility { name = "fire" };
        var ice = new ConfAbility { name = "ice" };
        var e = _world.CreateEntity();
        // The ref local is needed so that the owner is written to the stored component and not to
        // a copy. The owner is the unit itself, which is why the tests find the events on that
        // same entity.
        ref var abilities = ref e.Add<Abilities>();
        abilities.entity = e;
        abilities.items.Add(new Ability(fire, 0f));
        abilities.items.Add(new Ability(ice, 0f));
        return (e, fire, ice);
    }

    private Val Record(ITyped record) => _host.Record(record);

    // The reference value as the script got it.
    private Val Reference(KeptValue kept)
    {
        var v = Val.NewObj(_host.Vm, kept.Obj, kept.Type);
        v._num = kept.Num;
        v._num2 = kept.Num2;
        return v;
    }

    /// <summary>
    /// A Val is passed on as it is and anything else must be a boxed Entity. Records therefore have
    /// to go through Record first, or the cast throws.
    /// </summary>
    private void Run(Action<FuncAssembler> body, params object[] args) =>
        _host.Run(body, [.. args.Select(a => a is Val v ? v : VEXIL_Entity.ToVal(_host.Vm, (Entity)a))]);
}
