/*
 * Tests how scripts create, change and compare Color values, and how the attack indicator and
 * navigation agent natives store what scripts give them. Functions are assembled through
 * FuncAssembler and the Rgba helper, run in a BoundWorld, and judged by the kept values and by
 * native reads of the component. Color members are reached by an index looked up on the host,
 * whereas component accessors are called by name. Two dictionaries pair accessor names with native
 * reads and supply the theory cases. The failure tests unwrap the VM.Error that a failing native
 * causes and check the exception inside it.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Navigation;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The value class Color, its constructor function, the four attack indicators' accessors, the navigation agent's
/// failures and the Ensure, Del and Exists of every component modules 56 to 78 bind, as compiled scripts use them.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class ColorIndicatorBindingTests
{
    /// <summary>
    /// This is 0.1f widened to a double, written out because the kept numbers and the tuples from
    /// Numbers are doubles and are compared exactly.
    /// </summary>
    private const double Narrowed01 = 0.10000000149011612;

    // What each float accessor's component holds, read natively.
    private static readonly Dictionary<string, Func<Entity, float>> Floats = new()
    {
        ["AttackConeIndicatorComponent_radius"] = e => e.Get<AttackConeIndicatorComponent>().radius,
        ["AttackConeIndicatorComponent_angle"] = e => e.Get<AttackConeIndicatorComponent>().angle,
        ["AttackConeIndicatorComponent_dangerThickness"] = e => e.Get<AttackConeIndicatorComponent>().dangerThickness,
        ["AttackConeIndicatorComponent_dangerProgress"] = e => e.Get<AttackConeIndicatorComponent>().dangerProgress,
        ["AttackConeIndicatorComponent_outlineThickness"] = e => e.Get<AttackConeIndicatorComponent>().outlineThickness,
        ["AttackDiscIndicatorComponent_radius"] = e => e.Get<AttackDiscIndicatorComponent>().radius,
        ["AttackDiscIndicatorComponent_dangerThickness"] = e => e.Get<AttackDiscIndicatorComponent>().dangerThickness,
        ["AttackDiscIndicatorComponent_dangerProgress"] = e => e.Get<AttackDiscIndicatorComponent>().dangerProgress,
        ["AttackDiscIndicatorComponent_outlineThickness"] = e => e.Get<AttackDiscIndicatorComponent>().outlineThickness,
        ["AttackRayIndicatorComponent_distance"] = e => e.Get<AttackRayIndicatorComponent>().distance,
        ["AttackRayIndicatorComponent_thickness"] = e => e.Get<AttackRayIndicatorComponent>().thickness,
        ["AttackRayIndicatorComponent_dangerProgress"] = e => e.Get<AttackRayIndicatorComponent>().dangerProgress,
        ["AttackArcIndicatorComponent_startRadius"] = e => e.Get<AttackArcIndicatorComponent>().startRadius,
        ["AttackArcIndicatorComponent_endRadius"] = e => e.Get<AttackArcIndicatorComponent>().endRadius,
        ["AttackArcIndicatorComponent_angle"] = e => e.Get<AttackArcIndicatorComponent>().angle,
        ["AttackArcIndicatorComponent_dangerThickness"] = e => e.Get<AttackArcIndicatorComponent>().dangerThickness,
        ["AttackArcIndicatorComponent_dangerProgress"] = e => e.Get<AttackArcIndicatorComponent>().dangerProgress,
        ["AttackArcIndicatorComponent_outlineThickness"] = e => e.Get<AttackArcIndicatorComponent>().outlineThickness,
    };

    // What each colour accessor's component holds, read natively.
    private static readonly Dictionary<string, Func<Entity, EngineColor>> Colors = new()
    {
        ["AttackConeIndicatorComponent_color"] = e => e.Get<AttackConeIndicatorComponent>().color,
        ["AttackConeIndicatorComponent_dangerColor"] = e => e.Get<AttackConeIndicatorComponent>().dangerColor,
        ["AttackConeIndicatorComponent_outlineColor"] = e => e.Get<AttackConeIndicatorComponent>().outlineColor,
        ["AttackDiscIndicatorComponent_color"] = e => e.Get<AttackDiscIndicatorComponent>().color,
        ["AttackDiscIndicatorComponent_dangerColor"] = e => e.Get<AttackDiscIndicatorComponent>().dangerColor,
        ["AttackDiscIndicatorComponent_outlineColor"] = e => e.Get<AttackDiscIndicatorComponent>().outlineColor,
        ["AttackRayIndicatorComponent_color"] = e => e.Get<AttackRayIndicatorComponent>().color,
        ["AttackRayIndicatorComponent_dangerColor"] = e => e.Get<AttackRayIndicatorComponent>().dangerColor,
        ["AttackArcIndicatorComponent_color"] = e => e.Get<AttackArcIndicatorComponent>().color,
        ["AttackArcIndicatorComponent_dangerColor"] = e => e.Get<AttackArcIndicatorComponent>().dangerColor,
        ["AttackArcIndicatorComponent_outlineColor"] = e => e.Get<AttackArcIndicatorComponent>().outlineColor,
    };

    /// <summary>
    /// The theory's cases are the dictionary's keys, so an accessor left out of the dictionary is
    /// not tested, and a misspelt key asks for a native of that wrong name.
    /// </summary>
    public static TheoryData<string> FloatAccessors => [.. Floats.Keys];

    public static TheoryData<string> ColorAccessors => [.. Colors.Keys];

    [Fact]
    public void NewColorGivesItsFourNumbersAndNewGivesZeros()
    {
        var b = new BoundWorld();
        // Attribute opcodes take a member's index instead of its name, so the indexes are looked
        // up before the function is built. The blue one is called bl because b is the world.
        var (r, g, bl, a) = (b.Host.Index("Color", "r"), b.Host.Index("Color", "g"), b.Host.Index("Color", "b"), b.Host.Index("Color", "a"));

        // The colour goes into a local so that each GetAttr can start from the same value. New,
        // unlike NewColor, takes no numbers and leaves alpha at zero too, so its colour is fully
        // transparent, not opaque black.
        b.Run(f => f.Rgba(1, 0.5, 0, 1).SetVar(f.Local(0))
            .GetVar(f.Local(0)).Op(Opcodes.GetAttr, r).Keep().GetVar(f.Local(0)).Op(Opcodes.GetAttr, g).Keep()
            .GetVar(f.Local(0)).Op(Opcodes.GetAttr, bl).Keep().GetVar(f.Local(0)).Op(Opcodes.GetAttr, a).Keep()
            .OpType(Opcodes.New, "Color").Keep());

        Assert.Equal([1d, 0.5d, 0d, 1d], b.Nums[..4]);
        Assert.All(b.Kept[..4], k => Assert.Same(Types.Float, k.Type));
        Assert.Equal((0d, 0d, 0d, 0d), Numbers(b.Kept[4]));
        Assert.Same(VEXIL_Types.Type_Color, b.Kept[4].Type);
    }

    [Fact]
    public void AFieldWriteNarrowsTheNumberAndKeepsTheOtherComponents()
    {
        var b = new BoundWorld();

        // SetAttr takes the new value first and the receiver on top of it, the reverse of a
        // component setter, which takes its entity first. The write goes through the value fetched
        // from the local, and the later reads of that local see it.
        b.Run(f => f.Rgba(0.25, 0.5, 0.75, 1).SetVar(f.Local(0))
            .PushFloat(0.1).GetVar(f.Local(0)).Op(Opcodes.SetAttr, b.Host.Index("Color", "g"))
            .GetVar(f.Local(0)).Op(Opcodes.GetAttr, b.Host.Index("Color", "g")).Keep().GetVar(f.Local(0)).Keep());

        Assert.Equal(Narrowed01, b.Nums[0]);
        // 0.25, 0.75 and 1 are exact as floats, so any change to them would come from the write to
        // g and not from narrowing.
        Assert.Equal((0.25d, Narrowed01, 0.75d, 1d), Numbers(b.Kept[1]));
    }

    [Fact]
    public void SumAndDifferenceAreNotClampedAndTheReceiverIsTheLowerValue()
    {
        var b = new BoundWorld();
        uint add = b.Host.Index("Color", "Add"), plus = b.Host.Index("Color", "+"), sub = b.Host.Index("Color", "Sub"), minus = b.Host.Index("Color", "-");

        // The receiver is pushed first and the argument second, and CallMember counts only the
        // argument. For the differences this gives 0.2 - 0.1, 0.4 - 0.1, 0.6 - 0.1 and 1 - 0.5;
        // with the roles swapped, each result would be negative.
        b.Run(f => f.Rgba(1, 1, 1, 1).Rgba(1, 1, 1, 1).CallMember(plus, 1).Keep()
            .Rgba(1, 1, 1, 1).Rgba(1, 1, 1, 1).CallMember(add, 1).Keep()
            .Rgba(0.2, 0.4, 0.6, 1).Rgba(0.1, 0.1, 0.1, 0.5).CallMember(minus, 1).Keep()
            .Rgba(0.2, 0.4, 0.6, 1).Rgba(0.1, 0.1, 0.1, 0.5).CallMember(sub, 1).Keep());

        // 1 + 1 stays 2 in every channel, so scripts can hold colours brighter than the usual
        // upper limit of 1.
        Assert.Equal((2d, 2d, 2d, 2d), Numbers(b.Kept[0]));
        Assert.Equal(Numbers(b.Kept[0]), Numbers(b.Kept[1]));
        var difference = Numbers(b.Kept[2]);
        // The decimals have no exact binary form, so the differences are rounded before being
        // compared. The named method and the operator must agree exactly, hence no rounding in the
        // check after it.
        Assert.Equal((0.1, 0.3, 0.5, 0.5), (Round(difference.R), Round(difference.G), Round(difference.B), Round(difference.A)));
        Assert.Equal(difference, Numbers(b.Kept[3]));
        Assert.All(b.Kept, k => Assert.Same(VEXIL_Types.Type_Color, k.Type));
    }

    /// <summary>
    /// The two cases sit on either side of the limit: a gap of 0.0000099 still counts as equal,
    /// while 0.00001 itself already does not. Only alpha differs, so a comparison that left out the
    /// fourth channel would fail the second case.
    /// </summary>
    [Theory]
    [InlineData(0.0000099, true)]
    [InlineData(0.00001, false)]
    public void ColoursAreEqualBelowAHundredThousandthApart(double alpha, bool equal)
    {
        var b = new BoundWorld();

        b.Run(f => f.Rgba(0, 0, 0, 0).Rgba(0, 0, 0, alpha).CallMember(b.Host.Index("Color", "=="), 1).Keep()
            .Rgba(0, 0, 0, 0).Rgba(0, 0, 0, alpha).CallMember(b.Host.Index("Color", "Equals"), 1).Keep());

        Assert.Equal([equal ? 1d : 0d, equal ? 1d : 0d], b.Nums);
        Assert.All(b.Kept, k => Assert.Same(Types.Bool, k.Type));
    }

    [Theory]
    [MemberData(nameof(FloatAccessors))]
    public void AFloatFieldReadsZeroOnABareEntityThenStoresTheNarrowedNumber(string accessor)
    {
        var b = new BoundWorld();
        var e = b.Bare();

        // The entity starts without the component, so the opening read has to add it, with its
        // number at zero, before the setter runs.
        b.Run(f => f.GetVar(0).Native(accessor, 1).Keep().GetVar(0).PushFloat(0.1).Native(accessor, 2).Keep().GetVar(0).Native(accessor, 1).Keep(), e);

        Assert.Equal([0d, Narrowed01, Narrowed01], b.Nums);
        Assert.All(b.Kept, k => Assert.Same(Types.Float, k.Type));
        Assert.Equal(0.1f, Floats[accessor](e));
    }

    [Theory]
    [MemberData(nameof(ColorAccessors))]
    public void AColourFieldStoresTheNarrowedColourAndGivesItTypedColor(string accessor)
    {
        var b = new BoundWorld();
        var e = b.Bare();

        // The four channels differ from one another, so a swapped pair would be noticed, and only
        // 0.1 changes when narrowed to a float.
        b.Run(f => f.GetVar(0).Native(accessor, 1).Keep().GetVar(0).Rgba(1, 0, 0.1, 0.5).Native(accessor, 2).Keep().GetVar(0).Native(accessor, 1).Keep(), e);

        Assert.Equal((0d, 0d, 0d, 0d), Numbers(b.Kept[0]));
        Assert.Equal((1d, 0d, Narrowed01, 0.5d), Numbers(b.Kept[1]));
        Assert.Equal(Numbers(b.Kept[1]), Numbers(b.Kept[2]));
        Assert.All(b.Kept, k => Assert.Same(VEXIL_Types.Type_Color, k.Type));
        Assert.Equal(new EngineColor(1f, 0f, 0.1f, 0.5f), Colors[accessor](e));
    }

    [Fact]
    public void AColourArgumentIsReadFromItsFourNumbersWhateverItsType()
    {
        var b = new BoundWorld();
        var e = b.Bare();
        // This value is given four numbers but no colour type. The native reads the number slots
        // in r, g, b, a order, passes 2 on unclamped, and still gives back a value typed Color.
        var plain = Val.New(b.Host.Vm);
        (plain._num, plain._num2, plain._num3, plain._num4) = (0.5, 0.25, 1, 2);

        b.RunWith(f => f.GetVar(0).GetVar(1).Native("AttackRayIndicatorComponent_dangerColor", 2).Keep(), VEXIL_Entity.ToVal(b.Host.Vm, e), plain);

        Assert.Equal(new EngineColor(0.5f, 0.25f, 1f, 2f), e.Get<AttackRayIndicatorComponent>().dangerColor);
        Assert.Same(VEXIL_Types.Type_Color, b.Kept[0].Type);
    }

    /// <summary>
    /// The shared check gets only the component's name, so a component belongs here once its
    /// Ensure, Del and Exists natives are bound under that name. The attack indicators are joined
    /// by navigation, movement and unit components.
    /// </summary>
    [Theory]
    [InlineData("AttackConeIndicatorComponent")]
    [InlineData("AttackDiscIndicatorComponent")]
    [InlineData("AttackRayIndicatorComponent")]
    [InlineData("AttackArcIndicatorComponent")]
    [InlineData("NavAgent")]
    [InlineData("MovementBezier")]
    [InlineData("Animated")]
    [InlineData("Playable")]
    [InlineData("Hero")]
    public void ExistsAddsNothingEnsureAddsOnceAndDelOfTheLastComponentDestroysTheEntity(string component) =>
        BoundWorld.AssertLifecycle(component);

    /// <summary>
    /// A native's number is its place in the bound list, so these pairs pin the order of binding.
    /// If the first name has number n, the second must have n + 1; a native bound between them, or
    /// the two swapped, breaks the case.
    /// </summary>
    [Theory]
    [InlineData("AttackConeIndicatorComponent_outlineColor", "AttackConeIndicatorComponent_outlineThickness")]
    [InlineData("AttackDiscIndicatorComponent_outlineColor", "AttackDiscIndicatorComponent_outlineThickness")]
    [InlineData("AttackArcIndicatorComponent_outlineColor", "AttackArcIndicatorComponent_outlineThickness")]
    [InlineData("AttackRayIndicatorComponent_distance", "AttackRayIndicatorComponent_thickness")]
    public void TheOutlineColourAndTheRaysDistanceTakeTheNumberBeforeTheirNeighbour(string first, string next)
    {
        var types = new BoundHost().Types;

        Assert.Equal(Number(types, first) + 1, Number(types, next));
    }

    [Fact]
    public void ARemovedIndicatorComesBackWithZerosOnTheNextRead()
    {
        var b = new BoundWorld();
        var e = b.Held();

        // The entity must still have another component when Del runs, since losing the last one
        // destroys it and the final read needs it alive. That read adds a new indicator, so
        // startRadius is 0 and not the 3 written before. A dangerProgress of 1.5 is kept as it is,
        // not cut to 1.
        b.Run(f => f.GetVar(0).PushFloat(1.5).Native("AttackArcIndicatorComponent_dangerProgress", 2).Keep()
            .GetVar(0).PushFloat(3).Native("AttackArcIndicatorComponent_startRadius", 2).Keep()
            .GetVar(0).Native("AttackArcIndicatorComponent_Del", 1)
            .GetVar(0).Native("AttackArcIndicatorComponent_startRadius", 1).Keep(), e);

        Assert.Equal([1.5d, 3d, 0d], b.Nums);
        Assert.True(e.Has<AttackArcIndicatorComponent>());
    }

    [Fact]
    public void TheNavigationAgentIsSetUpFromTheTransformAndPrototypeAndSwitchesWithItsObstacle()
    {
        using var host = new HeadlessFrameHost();
        var b = new BoundWorld();
        var e = b.Bare();
        var body = host.Create("unit");
        // The agent and the obstacle are put on the body before the script runs, because Init is
        // given only the transform and has to find the agent from there.
        var agent = body.Add<NavigationAgent>();
        var obstacle = body.Add<NavigationObstacle>();
        var proto = new ProtoUnit { move_speed = 4f, rotation_speed = 360f, radius = 0.3f };

        // Init takes the entity, the transform and the prototype in that order. The later calls
        // name only the entity, so they rely on the agent that Init stored in the component.
        b.RunWith(
            f => f.GetVar(0).GetVar(1).GetVar(2).Native("NavAgent_Init", 3)
                .GetVar(0).PushFloat(0.1).Native("NavAgent_SetAcceleration", 2)
                .GetVar(0).PushBool(true).Native("NavAgent_SetActive", 2).GetVar(0).Native("NavAgent_isActive", 1).Keep()
                .GetVar(0).PushFloat(2.5).Native("NavAgent_SetSpeed", 2)
                .GetVar(0).PushBool(false).Native("NavAgent_SetActive", 2).GetVar(0).Native("NavAgent_isActive", 1).Keep(),
            VEXIL_Entity.ToVal(b.Host.Vm, e),
            Val.NewObj(b.Host.Vm, body.Transform, VEXIL_Types.Type_Transform),
            b.Host.Record(proto));

        Assert.Equal([1d, 0d], b.Nums);
        // AngularSpeed 360 and Radius 0.3 come from the prototype. Speed is 2.5 and not move_speed
        // 4 because SetSpeed runs after Init, and Acceleration is the 0.1 given to
        // SetAcceleration.
        Assert.Equal((360f, 2.5f, 0.1f, 0.3f, false), (agent.AngularSpeed, agent.Speed, agent.Acceleration, agent.Radius, agent.UpdatesRotation));
        // Agent and obstacle are never left on together here: switching the agent off turns the
        // obstacle on, so an inactive unit blocks the way instead of steering.
        Assert.Equal((false, true), (agent.Enabled, obstacle.Enabled));
        Assert.Same(agent, e.Get<NavAgent>().agent);
    }

    [Fact]
    public void TheNavigationAgentsReadFailsWithoutAnAgentAndLeavesTheComponentAdded()
    {
        var b = new BoundWorld();
        var e = b.Bare();

        // The read adds NavAgent first and then finds no agent in it, as Init never ran. The
        // failure does not undo the adding.
        var error = Failing(b, f => f.GetVar(0).Native("NavAgent_isActive", 1).Keep(), e);

        Assert.IsType<MissingObjectException>(error);
        Assert.True(e.Has<NavAgent>());
    }

    [Fact]
    public void ANavigationSetUpWithAnotherKindOfObjectIsACastErrorAfterThePopsAndWithNoPrototypeFails()
    {
        var b = new BoundWorld();
        var e = b.Bare();

        // A string in the transform's place fails the cast. With nil for both objects there is
        // nothing to miscast, so the second call fails with a different exception. It runs in the
        // same world, which therefore has to stay usable after a failed native.
        var cast = FailingWith(b, f => f.GetVar(0).GetVar(1).PushNil().Native("NavAgent_Init", 3), VEXIL_Entity.ToVal(b.Host.Vm, e), Val.NewStr(b.Host.Vm, "no transform"));
        var missing = Failing(b, f => f.GetVar(0).PushNil().PushNil().Native("NavAgent_Init", 3), e);

        Assert.IsType<InvalidCastException>(cast);
        Assert.IsType<ArgumentNullException>(missing);
        Assert.True(e.Has<NavAgent>());
    }

    /// <summary>
    /// IndexOf gives -1 for a symbol that is not listed. If both names of a pair were absent, the
    /// test would compare 0 with -1 and still fail.
    /// </summary>
    private static int Number(Types types, string native) => types.nfunc_index.IndexOf((FuncSymbolNative)types.ResolveNamedByPath(native)!);

    /// <summary>
    /// A colour value keeps r, g, b and a in its four number slots; as a tuple they can be compared
    /// in one assertion.
    /// </summary>
    private static (double R, double G, double B, double A) Numbers(KeptValue k) => (k.Num, k.Num2, k.Num3, k.Num4);

    /// <summary>
    /// Six places remove the narrowing error, which for 0.1 is about 0.0000000015, yet still show a
    /// real difference between colours.
    /// </summary>
    private static double Round(double v) => Math.Round(v, 6);

    /// <summary>
    /// The VM wraps what a native throws in a VM.Error, so the inner exception is the one worth
    /// checking. If there were none, the null returned here would fail the caller's IsType.
    /// </summary>
    private static Exception Failing(BoundWorld b, Action<FuncAssembler> body, params Entity[] args) =>
        Assert.Throws<VM.Error>(() => b.Run(body, args)).InnerException!;

    /// <summary>
    /// Takes ready-made values instead of entities, so that a test can hand a native an object of
    /// the wrong kind.
    /// </summary>
    private static Exception FailingWith(BoundWorld b, Action<FuncAssembler> body, params Val[] args) =>
        Assert.Throws<VM.Error>(() => b.RunWith(body, args)).InnerException!;
}

/// <summary>Short forms for the colour values the binding tests assemble.</summary>
internal static class ColorCode
{
    /// <summary>Pushes a new colour made by NewColor.</summary>
    public static CodeEmitter Rgba(this CodeEmitter f, double r, double g, double b, double a) =>
        f.PushFloat(r).PushFloat(g).PushFloat(b).PushFloat(a).Native("NewColor", 4);
}
