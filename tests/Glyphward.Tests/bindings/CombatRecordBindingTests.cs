/*
 * Checks the combat bindings from both sides: a small assembled script runs against a BoundWorld,
 * then the values it kept are compared with what the native components hold. Entities go in as
 * script arguments, which GetVar reads by index, and Keep pops the top of the stack into Kept, so
 * results are asserted in the order they were kept. The scalar and member tests are table driven,
 * with Stored and Member giving the native reading for a name in the table. Failure tests look
 * inside VM.Error for the exception the binding raised. The last test fills three requests on one
 * entity and follows them into their events.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The combat records and requests as compiled scripts reach them: the stamina fill, the damage figure classes,
/// the request accessors and the functions that turn a filled request into its event.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class CombatRecordBindingTests
{
    /// <summary>
    /// 0.1 has no exact float form, so a script's double stored in a float field and widened again
    /// reads as this value. Comparing with 0.1 itself would fail.
    /// </summary>
    private const double Narrowed01 = 0.10000000149011612;

    // What each scalar accessor's component holds, read natively.
    private static readonly Dictionary<string, Func<Entity, double>> Stored = new()
    {
        ["HealRequest_amount"] = e => e.Get<HealRequest>().amount,
        ["ManaAddRequest_amount"] = e => e.Get<ManaAddRequest>().amount,
        ["ManaAddRequest_isBlocked"] = e => e.Get<ManaAddRequest>().isBlocked ? 1 : 0,
        ["PushEvent_power"] = e => e.Get<PushEvent>().power,
    };

    /// <summary>
    /// Rows hold the accessor, the number written and the number expected back. A flag becomes true
    /// for exactly 1, so 2 and 0.999 both give 0, while -2.5 fits a float exactly and comes back
    /// unchanged.
    /// </summary>
    public static readonly TheoryData<string, double, double> ScalarWrites = new()
    {
        { "HealRequest_amount", 0.1, Narrowed01 },
        { "ManaAddRequest_amount", -2.5, -2.5 },
        { "PushEvent_power", 0.1, Narrowed01 },
        { "ManaAddRequest_isBlocked", 1, 1 },
        { "ManaAddRequest_isBlocked", 2, 0 },
        { "ManaAddRequest_isBlocked", 0.999, 0 },
    };

    [Theory]
    [MemberData(nameof(ScalarWrites))]
    public void AWriteStoresTheDecodedValueAndGivesIt(string accessor, double written, double stored)
    {
        var b = new BoundWorld();
        var e = b.Bare();

        // The argument count picks the direction: two arguments write, one reads. The entity is
        // pushed before the value, and the write leaves a result on the stack, which the first
        // Keep takes.
        b.Run(f => f.GetVar(0).PushFloat(written).Native(accessor, 2).Keep().GetVar(0).Native(accessor, 1).Keep(), e);

        // Both kept numbers must be the converted one. Writing 0.1 to a float field gives
        // 0.10000000149011612 from the write itself, not the 0.1 that was passed.
        Assert.Equal([stored, stored], b.Nums);
        Assert.Equal(stored, Stored[accessor](e));
    }

    [Theory]
    [InlineData("DamageRequest_receiver")]
    [InlineData("DamageRequest_inflictor")]
    [InlineData("HealRequest_target")]
    [InlineData("ManaAddRequest_target")]
    public void AnEntityFieldReadsTheNullEntityOnABareEntityAndKeepsTheHandleWritten(string accessor)
    {
        var b = new BoundWorld();
        var request = b.Bare();
        var unit = b.Held();

        // Reads before writing, so Kept[0] shows the field of a component the script has not
        // filled, while Kept[1] and Kept[2] are the write's result and a later read.
        b.Run(f => f.GetVar(0).Native(accessor, 1).Keep().GetVar(0).GetVar(1).Native(accessor, 2).Keep().GetVar(0).Native(accessor, 1).Keep(), request, unit);

        // The null entity is a cell with no object and zero numbers that still carries the Entity
        // type.
        Assert.Equal((null, 0d, 0d), (b.Kept[0].Obj, b.Kept[0].Num, b.Kept[0].Num2));
        Assert.Same(VEXIL_Types.Type_ecs__Entity, b.Kept[0].Type);
        Assert.Equal([unit, unit], b.Kept.Skip(1).Select(k => k.Entity));
        // The component is named by the part before the underscore, so "HealRequest_target" checks
        // HealRequest. An accessor added to the rows has to follow that pattern.
        var component = accessor[..accessor.IndexOf('_')];
        Assert.True(BoundWorld.Exists(component, request));
    }

    [Fact]
    public void ANewDamageDataIsAllZeroAndDefaultAndANewCalculateDamageDataAllZero()
    {
        var b = new BoundWorld();

        b.Run(f => f.OpType(Opcodes.New, "DamageData").Keep().OpType(Opcodes.New, "CalculateDamageData").Keep());

        var data = Assert.IsType<DamageData>(b.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_DamageData, b.Kept[0].Type);
        Assert.Equal((0f, false, EnumDamageType.DEFAULT), (data.value, data.isCritical, data.type));
        var calc = Assert.IsType<CalculateDamageData>(b.Kept[1].Obj);
        Assert.Same(VEXIL_Types.Type_CalculateDamageData, b.Kept[1].Type);
        Assert.Equal((0f, 0f, 0f), (calc.damage, calc.critPercent, calc.critChance));
    }

    /// <summary>
    /// The enum member truncates toward zero: 2.9 gives 2 and -1.5 gives -1, where rounding down
    /// would give -2. Flags and floats convert as they do in the scalar accessors.
    /// </summary>
    public static readonly TheoryData<string, string, double, double> MemberWrites = new()
    {
        { "DamageData", "value", 0.1, Narrowed01 },
        { "DamageData", "isCritical", 1, 1 },
        { "DamageData", "isCritical", 2, 0 },
        { "DamageData", "type", 1, 1 },
        { "DamageData", "type", 2.9, 2 },
        { "DamageData", "type", -1.5, -1 },
        { "CalculateDamageData", "damage", 12.5, 12.5 },
        { "CalculateDamageData", "critPercent", 0.1, Narrowed01 },
        { "CalculateDamageData", "critChance", -0.25, -0.25 },
    };

    [Theory]
    [MemberData(nameof(MemberWrites))]
    public void AMemberWriteConvertsAsItsTypeAndIsReadBack(string cls, string member, double written, double read)
    {
        var b = new BoundWorld();
        var at = b.Host.Index(cls, member);

        // SetAttr takes the object from the top with the value beneath it, so the value is pushed
        // first. That is the reverse of the native accessors, where the entity goes first.
        b.Run(f => f.OpType(Opcodes.New, cls).SetVar(f.Local(0))
            .PushFloat(written).GetVar(f.Local(0)).Op(Opcodes.SetAttr, at)
            .GetVar(f.Local(0)).Op(Opcodes.GetAttr, at).Keep().GetVar(f.Local(0)).Keep());

        Assert.Equal(read, b.Kept[0].Num);
        var obj = b.Kept[1].Obj!;
        Assert.Same(b.Type(cls), b.Kept[1].Type);
        // Reading the object natively as well catches a setter and getter that agree with each
        // other but use the wrong field.
        Assert.Equal(read, Member(obj, member));
    }

    [Fact]
    public void TypeOneIsPure()
    {
        var b = new BoundWorld();

        // Pins the number scripts use for PURE. Renumbering the enum would change what a script's
        // 1 means without any error.
        b.Run(f => f.OpType(Opcodes.New, "DamageData").SetVar(f.Local(0))
            .PushInt(1).GetVar(f.Local(0)).Op(Opcodes.SetAttr, b.Host.Index("DamageData", "type")).GetVar(f.Local(0)).Keep());

        Assert.Equal(EnumDamageType.PURE, ((DamageData)b.Kept[0].Obj!).type);
    }

    [Theory]
    [InlineData("DamageData", "value", "CalculateDamageData")]
    [InlineData("CalculateDamageData", "critChance", "DamageData")]
    public void AMemberOfAnObjectOfTheOtherClassIsACastError(string cls, string member, string other)
    {
        var b = new BoundWorld();
        var at = b.Host.Index(cls, member);
        // The cell is labelled with the expected class but holds an object of the other one, so
        // the mismatch comes to light in the getter's cast.
        var impostor = Val.NewObj(b.Host.Vm, other == "DamageData" ? new DamageData() : new CalculateDamageData(), b.Type(cls));

        Assert.IsType<InvalidCastException>(Assert.Throws<VM.Error>(() => b.RunWith(f => f.GetVar(0).Op(Opcodes.GetAttr, at).Keep(), impostor)).InnerException);
    }

    [Theory]
    [InlineData("DamageData", "isCritical")]
    [InlineData("CalculateDamageData", "damage")]
    public void AMemberOfAnEmptyInstanceIsAScriptError(string cls, string member)
    {
        var b = new BoundWorld();
        var at = b.Host.Index(cls, member);

        // Casting null succeeds in C#, so the getter gets past the cast and fails on the field
        // access. That is why this case expects NullReferenceException and not
        // InvalidCastException.
        var error = Assert.Throws<VM.Error>(() => b.RunWith(f => f.GetVar(0).Op(Opcodes.GetAttr, at).Keep(), Val.NewObj(b.Host.Vm, null, b.Type(cls))));

        Assert.IsType<NullReferenceException>(error.InnerException);
    }

    [Fact]
    public void AStoredDamageDataChangedLaterShowsThroughTheRequest()
    {
        var b = new BoundWorld();
        var request = b.Bare();
        var value = b.Host.Index("DamageData", "value");

        // The value is set to 7 after the object was stored in the request. Had the write stored a
        // copy, the read through the request would still give 0.
        b.Run(f => f.OpType(Opcodes.New, "DamageData").SetVar(f.Local(0))
            .GetVar(0).GetVar(f.Local(0)).Native("DamageRequest_data", 2).Keep()
            .PushFloat(7).GetVar(f.Local(0)).Op(Opcodes.SetAttr, value)
            .GetVar(0).Native("DamageRequest_data", 1).Op(Opcodes.GetAttr, value).Keep()
            .GetVar(0).Native("DamageRequest_data", 1).Keep(), request);

        var data = request.Get<DamageRequest>().data;
        Assert.Same(data, b.Kept[0].Obj);
        Assert.Equal(7d, b.Kept[1].Num);
        Assert.Same(data, b.Kept[2].Obj);
        Assert.Same(VEXIL_Types.Type_DamageData, b.Kept[2].Type);
        Assert.Equal(7f, data.value);
    }

    [Fact]
    public void ANullDataIsStoredAndReadAsANullTypedDamageData()
    {
        var b = new BoundWorld();
        var request = b.Bare();
        // Starting from a real object proves that nil was written, since a field that was null
        // from the start would pass without any write.
        request.Add<DamageRequest>().data = new DamageData();

        b.Run(f => f.GetVar(0).PushNil().Native("DamageRequest_data", 2).Keep().GetVar(0).Native("DamageRequest_data", 1).Keep(), request);

        Assert.Null(request.Get<DamageRequest>().data);
        Assert.All(b.Kept, k => Assert.Null(k.Obj));
        Assert.All(b.Kept, k => Assert.Same(VEXIL_Types.Type_DamageData, k.Type));
    }

    [Fact]
    public void DataOfAnotherClassIsACastErrorThatLeavesTheDataAsItWas()
    {
        var b = new BoundWorld();
        var request = b.Bare();
        var kept = new DamageData();
        // The object put here must survive the failed write, so the cast has to come before the
        // assignment.
        request.Add<DamageRequest>().data = kept;
        var other = Val.NewObj(b.Host.Vm, new CalculateDamageData(), VEXIL_Types.Type_CalculateDamageData);

        var error = Assert.Throws<VM.Error>(() => b.RunWith(
            f => f.GetVar(0).GetVar(1).Native("DamageRequest_data", 2).Keep(), VEXIL_Entity.ToVal(b.Host.Vm, request), other));

        Assert.IsType<InvalidCastException>(error.InnerException);
        Assert.Same(kept, request.Get<DamageRequest>().data);
    }

    /// <summary>
    /// The ratio is a floating-point division, so a zero max does not throw: 0/0 gives NaN, 5/0
    /// gives infinity and 3/4 gives 0.75. In the first row the entity has no Stamina and the read
    /// adds it, zeroed.
    /// </summary>
    [Theory]
    [InlineData(false, 0u, 0u, double.NaN)]
    [InlineData(true, 0u, 5u, double.PositiveInfinity)]
    [InlineData(true, 4u, 3u, 0.75)]
    public void TheStaminaFillIsCurrentOverMaxWithoutAGuard(bool held, uint max, uint current, double fill)
    {
        var b = new BoundWorld();
        var e = b.Bare();
        if (held)
        {
            e.Add<Stamina>() = new Stamina { max = max, current = current };
        }

        b.Run(f => f.GetVar(0).Native("Stamina_normalized", 1).Keep(), e);

        Assert.Equal(fill, b.Kept[0].Num);
        Assert.True(e.Has<Stamina>());
    }

    [Theory]
    [InlineData("Stamina")]
    [InlineData("DamageRequest")]
    [InlineData("HealRequest")]
    [InlineData("ManaAddRequest")]
    public void EnsureDelAndExistsAddRemoveAndAsk(string component) => BoundWorld.AssertLifecycle(component);

    [Fact]
    public void TheEventMakersTurnTheFilledRequestsIntoEventsSharingTheDamageData()
    {
        var b = new BoundWorld();
        var (request, unit, inflictor) = (b.Bare(), b.Held(), b.Held());

        // One entity carries all three requests. Writes are followed by Keep because they leave
        // their result on the stack, and the three Make calls are not. The mana intensity is the
        // 0.5 passed to MakeManaEvent, whereas target and amount come from the request.
        b.Run(f => f.OpType(Opcodes.New, "DamageData").SetVar(f.Local(0))
            .GetVar(0).GetVar(1).Native("DamageRequest_receiver", 2).Keep()
            .GetVar(0).GetVar(2).Native("DamageRequest_inflictor", 2).Keep()
            .GetVar(0).GetVar(f.Local(0)).Native("DamageRequest_data", 2).Keep()
            .GetVar(0).Native("MakeDamageEvent", 1)
            .GetVar(0).GetVar(1).Native("HealRequest_target", 2).Keep()
            .GetVar(0).PushFloat(3).Native("HealRequest_amount", 2).Keep()
            .GetVar(0).Native("MakeHealEvent", 1)
            .GetVar(0).GetVar(1).Native("ManaAddRequest_target", 2).Keep()
            .GetVar(0).PushFloat(2).Native("ManaAddRequest_amount", 2).Keep()
            .GetVar(0).PushFloat(0.5).Native("MakeManaEvent", 2), request, unit, inflictor);

        var hit = Single<DamageEvent>(b);
        // The event holds the same DamageData instance as the request, so a later change to it is
        // visible through both.
        Assert.Same(request.Get<DamageRequest>().data, hit.data);
        Assert.Equal((unit, inflictor), (hit.receiver, hit.inflictor));
        var heal = Single<HealEvent>(b);
        Assert.Equal((unit, 3f), (heal.target, heal.amount));
        var gain = Single<AddManaEvent>(b);
        Assert.Equal((unit, 2f, 0.5f), (gain.target, gain.amount, gain.intensity));
    }

    /// <summary>
    /// Fails unless exactly one entity in the world carries T, so a Make call that produced two
    /// events would be caught here.
    /// </summary>
    private static T Single<T>(BoundWorld b)
        where T : struct => Assert.Single(b.All<T>()).Get<T>();

    /// <summary>
    /// Native reading of a member by name, with a flag as 1 or 0. The last arm of each inner switch
    /// takes whatever name is left, so a new member in the table needs its own arm or it is read as
    /// type or critChance.
    /// </summary>
    private static double Member(object obj, string member) => obj switch
    {
        DamageData d => member switch
        {
            "value" => d.value,
            "isCritical" => d.isCritical ? 1 : 0,
            _ => (int)d.type,
        },
        CalculateDamageData c => member switch
        {
            "damage" => c.damage,
            "critPercent" => c.critPercent,
            _ => c.critChance,
        },
        _ => throw new ArgumentException(obj.GetType().Name),
    };
}
