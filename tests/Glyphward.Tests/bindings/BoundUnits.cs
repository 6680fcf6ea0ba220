using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.ScriptFns;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// A registry the binding root filled and a world without systems: assembled scripts reach its entities through
/// the bound natives, called by name, and nothing else touches them.
/// </summary>
internal sealed class BoundUnits
{
    public BoundHost Host { get; } = new();

    public World World { get; } = new();

    public List<KeptValue> Kept => Host.Kept;

    /// <summary>The kept values' numbers, in order.</summary>
    public double[] Nums => [.. Kept.Select(k => k.Num)];

    public VM Vm => Host.Vm;

    public Entity Bare() => World.CreateEntity();

    /// <summary>Runs the code with the entities as its arguments 0, 1, …</summary>
    public void Run(Action<FuncAssembler> body, params Entity[] args) => RunWith(body, [.. args.Select(e => VEXIL_Entity.ToVal(Host.Vm, e))]);

    /// <summary>Runs the code with these argument cells (their references pass to the fiber).</summary>
    public void RunWith(Action<FuncAssembler> body, params Val[] args) => Host.Run(body, args);

    /// <summary>Runs code that fails; what the native call raised.</summary>
    public Exception Failing(Action<FuncAssembler> body, params Entity[] args) => Assert.Throws<VM.Error>(() => Run(body, args)).InnerException!;

    public Exception FailingWith(Action<FuncAssembler> body, params Val[] args) => Assert.Throws<VM.Error>(() => RunWith(body, args)).InnerException!;

    /// <summary>The member index of the class Color's member, as compiled scripts reach it.</summary>
    public uint Member(string member) => Host.Index("Color", member);

    /// <summary>
    /// Runs Exists, Ensure twice then Exists, Del twice then Exists of the component on an entity that holds
    /// another one, and Ensure then Del on a bare one; asserts what each step leaves, natively and as scripts saw it.
    /// </summary>
    public static void AssertLifecycle(string component)
    {
        var b = new BoundUnits();
        var held = b.Bare();
        held.Add<IsSelected>();
        var (ensure, del, exists) = (component + "_Ensure", component + "_Del", component + "_Exists");

        b.Run(f => f.GetVar(0).Native(exists, 1).Keep(), held);
        Assert.False(Has(component, held));
        b.Run(f => f.GetVar(0).Native(ensure, 1).GetVar(0).Native(ensure, 1).GetVar(0).Native(exists, 1).Keep(), held);
        Assert.True(Has(component, held));
        b.Run(f => f.GetVar(0).Native(del, 1).GetVar(0).Native(del, 1).GetVar(0).Native(exists, 1).Keep(), held);
        Assert.False(Has(component, held));
        Assert.True(held.IsAlive);
        Assert.Equal([0d, 1d, 0d], b.Nums);
        Assert.All(b.Kept, k => Assert.Same(Types.Bool, k.Type));

        var bare = b.Bare();
        b.Run(f => f.GetVar(0).Native(ensure, 1).GetVar(0).Native(del, 1), bare);
        Assert.False(bare.IsAlive);
    }

    /// <summary>Whether the entity holds the component of that script name, asked natively (nothing is added).</summary>
    private static bool Has(string component, Entity e) => component switch
    {
        nameof(AttackConeIndicatorComponent) => e.Has<AttackConeIndicatorComponent>(),
        nameof(AttackDiscIndicatorComponent) => e.Has<AttackDiscIndicatorComponent>(),
        nameof(AttackRayIndicatorComponent) => e.Has<AttackRayIndicatorComponent>(),
        nameof(AttackArcIndicatorComponent) => e.Has<AttackArcIndicatorComponent>(),
        nameof(NavAgent) => e.Has<NavAgent>(),
        nameof(MovementBezier) => e.Has<MovementBezier>(),
        nameof(Animated) => e.Has<Animated>(),
        nameof(Playable) => e.Has<Playable>(),
        nameof(Hero) => e.Has<Hero>(),
        _ => throw new ArgumentException("No component " + component, nameof(component)),
    };
}

/// <summary>Short forms for the colour values the binding tests assemble.</summary>
internal static class ColorCode
{
    /// <summary>Pushes a new colour made by NewColor.</summary>
    public static CodeEmitter Rgba(this CodeEmitter f, double r, double g, double b, double a) =>
        f.PushFloat(r).PushFloat(g).PushFloat(b).PushFloat(a).Native("NewColor", 4);
}
