/*
 * Checks that script code calling the collision, lifetime and movement natives changes the same
 * component fields that native code reads. A test usually builds a small function with the
 * assembler, runs it in a BoundWorld with entities as variables 0, 1 and so on, and compares what
 * each Keep recorded, in order, with the component itself. Field accessors share one name for both
 * directions: one argument reads, two arguments write and give a result too. The two dictionaries
 * feed the accessor theories and supply their native reads. Tests that depend on game time or
 * systems step a ScriptRig instead.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The collision areas and their contacts, the lifetime and the movement components as compiled scripts reach
/// them through their accessors.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class CollisionMovementBindingTests
{
    /// <summary>
    /// Script numbers are doubles but the fields are floats, so 0.1 comes back as the widened 0.1f,
    /// about 0.1000000015. Comparing with the double 0.1 would fail.
    /// </summary>
    private const float Narrowed01 = 0.1f;

    // What each float accessor's component holds, read natively.
    private static readonly Dictionary<string, Func<Entity, float>> Floats = new()
    {
        ["PushEvent_ttl"] = e => e.Get<PushEvent>().ttl,
        ["CollisionRect_width"] = e => e.Get<CollisionRect>().width,
        ["CollisionRect_length"] = e => e.Get<CollisionRect>().length,
        ["CollisionCircle_radius"] = e => e.Get<CollisionCircle>().radius,
        ["CollisionCircle_sector"] = e => e.Get<CollisionCircle>().sector,
        ["TTL_ttl"] = e => e.Get<TTL>().ttl,
        ["MovementLinearDestination_ttl"] = e => e.Get<MovementLinearDestination>().ttl,
        ["MovementLinearDestination_spawnTime"] = e => e.Get<MovementLinearDestination>().spawnTime,
        ["MovementLinear_speed"] = e => e.Get<MovementLinear>().speed,
        ["MovementBezier_max_ttl"] = e => e.Get<MovementBezier>().max_ttl,
        ["MovementBezier_curr_ttl"] = e => e.Get<MovementBezier>().curr_ttl,
    };

    // What each vector accessor's component holds, read natively.
    private static readonly Dictionary<string, Func<Entity, Vector3>> Vectors = new()
    {
        ["PushEvent_direction"] = e => e.Get<PushEvent>().direction,
        ["CollisionRect_pos"] = e => e.Get<CollisionRect>().pos,
        ["CollisionRect_fwd"] = e => e.Get<CollisionRect>().fwd,
        ["CollisionCircle_pos"] = e => e.Get<CollisionCircle>().pos,
        ["CollisionCircle_fwd"] = e => e.Get<CollisionCircle>().fwd,
        ["MovementLinearDestination_startPos"] = e => e.Get<MovementLinearDestination>().startPos,
        ["MovementLinearDestination_endPos"] = e => e.Get<MovementLinearDestination>().endPos,
        ["MovementLinear_dir"] = e => e.Get<MovementLinear>().dir,
        ["MovementBezier_bz_p1"] = e => e.Get<MovementBezier>().bz_p1,
    };

    /// <summary>
    /// Each key is passed to the script as the native's name, so it must match the binding exactly,
    /// and its delegate must read the field that native writes. A new dictionary row becomes a new
    /// test case.
    /// </summary>
    public static TheoryData<string> FloatAccessors => [.. Floats.Keys];

    public static TheoryData<string> VectorAccessors => [.. Vectors.Keys];

    [Theory]
    [MemberData(nameof(FloatAccessors))]
    public void AFloatFieldReadsZeroOnABareEntityThenStoresTheNarrowedNumberWritten(string accessor)
    {
        var b = new BoundWorld();
        var e = b.Bare();

        // Three values are kept: the read before any write, the setter's own result, and a second
        // read. The first read needs no earlier Ensure, since a getter on an entity without the
        // component gives zero.
        b.Run(f => f.GetVar(0).Native(accessor, 1).Keep().GetVar(0).PushFloat(0.1).Native(accessor, 2).Keep().GetVar(0).Native(accessor, 1).Keep(), e);

        Assert.Equal([0d, Narrowed01, Narrowed01], b.Nums);
        Assert.All(b.Kept, k => Assert.Same(Types.Float, k.Type));
        // Reading the component directly shows that the number reached the entity and was not
        // merely echoed back by the natives.
        Assert.Equal(Narrowed01, Floats[accessor](e));
    }

    [Theory]
    [MemberData(nameof(VectorAccessors))]
    public void AVectorFieldStoresTheVectorWrittenAndGivesIt(string accessor)
    {
        var b = new BoundWorld();
        var e = b.Bare();
        // The three parts differ in size and sign, so swapped axes or a lost sign would show. Only
        // 0.1f is inexact, and it is already a float here.
        var written = new Vector3(1, -2, 0.1f);

        b.Run(f => f.GetVar(0).Native(accessor, 1).Keep().GetVar(0).Vector(1, -2, 0.1f).Native(accessor, 2).Keep().GetVar(0).Native(accessor, 1).Keep(), e);

        Assert.Equal([Vector3.Zero, written, written], b.Kept.Select(Vec));
        Assert.All(b.Kept, k => Assert.Same(VEXIL_Types.Type_Vector3, k.Type));
        Assert.Equal(written, Vectors[accessor](e));
    }

    /// <summary>
    /// The fraction is dropped toward zero: -16.5 must give -16, where rounding down would give
    /// -17, and 8.9 must not round up to 9.
    /// </summary>
    [Theory]
    [InlineData(40, EnumParty.GROUP_GOOD)]
    [InlineData(8.9, EnumParty.PLAYER)]
    [InlineData(-16.5, (EnumParty)(-16))]
    public void TheFiltersPartyIsTheNumberTruncatedAndReadsAsAnInteger(double written, EnumParty party)
    {
        var b = new BoundWorld();
        var e = b.Bare();

        b.Run(f => f.GetVar(0).PushFloat(written).Native("CollisionFilter_party", 2).Keep().GetVar(0).Native("CollisionFilter_party", 1).Keep(), e);

        Assert.Equal(party, e.Get<CollisionFilter>().party);
        Assert.Equal([(double)(int)party, (int)party], b.Nums);
    }

    /// <summary>
    /// Asking for contacts is not a pure read: it adds a missing filter to the entity, and the
    /// script gets an empty list, not nil.
    /// </summary>
    [Fact]
    public void TheContactsOfABareEntityAddTheFilterAndAreAnEmptyList()
    {
        var b = new BoundWorld();
        var e = b.Bare();

        b.Run(f => f.GetVar(0).Native("CollisionFilter_GetContacts", 1).Keep(), e);

        Assert.Empty(b.Kept[0].Entities);
        Assert.Same(VEXIL_Types.Type_GenericArray, b.Kept[0].Type);
        Assert.True(e.Has<CollisionFilter>());
    }

    /// <summary>
    /// Forgetting marks a contact without removing it from the actual ones. After two calls for the
    /// first entity, forgotten_contacts holds it once, it still counts as actual, and GetContacts
    /// gives the actual contacts minus the forgotten ones, which leaves the second.
    /// </summary>
    [Fact]
    public void AForgottenContactIsHeldOnceAndLeftOutWhileActual()
    {
        var b = new BoundWorld();
        var (area, first, second) = (b.Bare(), b.Held(), b.Held());
        ref var filter = ref area.Add<CollisionFilter>();
        filter.actual_contacts.Add(first);
        filter.actual_contacts.Add(second);

        b.Run(f => f
            .GetVar(0).GetVar(1).Native("CollisionFilter_ForgetContact", 2)
            .GetVar(0).GetVar(1).Native("CollisionFilter_ForgetContact", 2)
            .GetVar(0).GetVar(1).Native("CollisionFilter_ContactIsForgotten", 2).Keep()
            .GetVar(0).GetVar(1).Native("CollisionFilter_ContactIsActual", 2).Keep()
            .GetVar(0).GetVar(2).Native("CollisionFilter_ContactIsForgotten", 2).Keep()
            .GetVar(0).Native("CollisionFilter_GetContacts", 1).Keep(), area, first, second);

        Assert.Equal([first], area.Get<CollisionFilter>().forgotten_contacts);
        // Only the first three kept values are numbers to compare; the fourth is the contact list,
        // checked by its entities.
        Assert.Equal([1d, 1d, 0d], b.Nums[..3]);
        Assert.Equal([second], b.Kept[3].Entities);
    }

    [Fact]
    public void AnotherGenerationOfTheSameIdIsAnotherContact()
    {
        var b = new BoundWorld();
        var area = b.Bare();
        var gone = b.Held();
        // The old entity has to be destroyed before the next one is created, so that its id is
        // free to be taken again.
        gone.Destroy();
        var reborn = b.Held();
        // Guards the premise of the test: with two different ids, the checks below would pass
        // without saying anything about generations.
        Assert.Equal(gone.Id, reborn.Id);
        ref var filter = ref area.Add<CollisionFilter>();
        filter.actual_contacts.Add(reborn);

        // Forgetting the dead entity must not hide the living one that has its id, and the dead
        // one must not count as actual because the living one does. Matching by id alone would
        // turn both zeros into ones and empty the list.
        b.Run(f => f
            .GetVar(0).GetVar(1).Native("CollisionFilter_ForgetContact", 2)
            .GetVar(0).GetVar(2).Native("CollisionFilter_ContactIsForgotten", 2).Keep()
            .GetVar(0).GetVar(1).Native("CollisionFilter_ContactIsActual", 2).Keep()
            .GetVar(0).Native("CollisionFilter_GetContacts", 1).Keep(), area, gone, reborn);

        Assert.Equal([0d, 0d], b.Nums[..2]);
        Assert.Equal([reborn], b.Kept[2].Entities);
    }

    [Fact]
    public void AContactListStaysAsItWasWhenTheFilterChangesAfterwards()
    {
        var b = new BoundWorld();
        var (area, unit) = (b.Bare(), b.Held());
        area.Add<CollisionFilter>().actual_contacts.Add(unit);

        // The first list is taken before the contact is forgotten but kept last, so its entities
        // are looked at after the change. It must still hold the unit while a fresh call gives an
        // empty list, which rules out a live view of the filter.
        b.Run(f => f.GetVar(0).Native("CollisionFilter_GetContacts", 1).SetVar(f.Local(0))
            .GetVar(0).GetVar(1).Native("CollisionFilter_ForgetContact", 2)
            .GetVar(0).Native("CollisionFilter_GetContacts", 1).Keep()
            .GetVar(f.Local(0)).Keep(), area, unit);

        Assert.Empty(b.Kept[0].Entities);
        Assert.Equal([unit], b.Kept[1].Entities);
    }

    [Fact]
    public void InitStartsTheMoveAtTheGameTimeOfTheCall()
    {
        using var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        // The Yield leaves the rest of the function for a later step, which is why the rig steps
        // twice. By then the game time is no longer zero, so a spawnTime left at its default
        // cannot pass for the right one.
        m.Fn("move", 1).Yield().Args(0).Vector(1, 0, 0).Vector(4, 0, 0).PushFloat(2).Native("MovementLinearDestination_Init", 4)
            .Native("Time", 0).Keep()
            .Args(0).Native("MovementLinearDestination_spawnTime", 1).Keep()
            .Args(0).Native("MovementLinearDestination_ttl", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var e = rig.World.CreateEntity();
        e.Add<IsSelected>();
        rig.Run("move", rig.Entity(e));

        rig.Step(2);

        Assert.NotEqual(0d, rig.Kept[0].Num);
        Assert.Equal(rig.Kept[0].Num, rig.Kept[1].Num);
        Assert.Equal(2d, rig.Kept[2].Num);
        var move = e.Get<MovementLinearDestination>();
        Assert.Equal((new Vector3(1, 0, 0), new Vector3(4, 0, 0), 2f, (float)rig.Kept[0].Num), (move.startPos, move.endPos, move.ttl, move.spawnTime));
        rig.AssertBalanced();
    }

    [Fact]
    public void ALifeOfZeroEndsAtTheLifetimeSystemsNextRun()
    {
        using var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        // Writing the ttl also adds the TTL component, as the entity starts without one. A single
        // Step covers both the script's write and the system that then ends the entity.
        m.Fn("expire", 1).Args(0).PushFloat(0).Native("TTL_ttl", 2).Keep().End();
        rig.Add(m);
        rig.Level();
        var e = rig.World.CreateEntity();
        e.Add<IsSelected>();
        rig.Run("expire", rig.Entity(e));

        rig.Step();

        Assert.Equal(0d, rig.Kept[0].Num);
        Assert.False(e.IsAlive);
    }

    [Theory]
    [InlineData("TTL_ttl", 1)]
    [InlineData("CollisionFilter_GetContacts", 1)]
    [InlineData("CollisionFilter_Exists", 1)]
    [InlineData("CollisionFilter_ForgetContact", 2)]
    public void TheNullEntityFailsAndAValueHoldingNoWorldIsACastError(string native, int args)
    {
        var b = new BoundWorld();
        var other = b.Held();
        var notAWorld = Val.NewObj(b.Host.Vm, "not a world", Types.String);

        // The first argument is the bad one; a second one is a good entity.
        var nothing = Assert.Throws<VM.Error>(() => b.RunWith(f => f.PushNil().Args([.. Enumerable.Repeat(0, args - 1)]).Native(native, args), VEXIL_Entity.ToVal(b.Host.Vm, other)));
        var cast = Assert.Throws<VM.Error>(() => b.RunWith(f => f.GetVar(0).Args([.. Enumerable.Repeat(1, args - 1)]).Native(native, args), notAWorld, VEXIL_Entity.ToVal(b.Host.Vm, other)));

        // For nil only the presence of an inner exception is required, while the wrong object must
        // fail with a cast error in particular.
        Assert.NotNull(nothing.InnerException);
        Assert.IsType<InvalidCastException>(cast.InnerException);
    }

    /// <summary>
    /// MovementBezier has its accessors tested here, but its lifecycle case is among those of
    /// ColorIndicatorBindingTests.
    /// </summary>
    [Theory]
    [InlineData("PushEvent")]
    [InlineData("CollisionAreaSyncPosWithTRSTag")]
    [InlineData("CollisionRect")]
    [InlineData("CollisionCircle")]
    [InlineData("CollisionFilter")]
    [InlineData("TTL")]
    [InlineData("MovementLinearDestination")]
    [InlineData("MovementLinear")]
    public void EnsureDelAndExistsAddRemoveAndAsk(string component) => BoundWorld.AssertLifecycle(component);

    /// <summary>
    /// A vector value keeps x, y and z in its first three number slots. Casting back to float loses
    /// nothing for numbers that were floats before, so exact comparison works.
    /// </summary>
    private static Vector3 Vec(KeptValue v) => new((float)v.Num, (float)v.Num2, (float)v.Num3);
}
