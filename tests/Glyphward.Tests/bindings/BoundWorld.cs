using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// A registry the binding root filled and a world without systems, whose entities assembled scripts reach
/// through the bound accessors: nothing but the script's own calls touches the components.
/// </summary>
internal sealed class BoundWorld
{
    public BoundHost Host { get; } = new();

    public World World { get; } = new();

    public List<KeptValue> Kept => Host.Kept;

    public IType Type(string name) => (IType)Host.Types.ResolveNamedByPath(name)!;

    /// <summary>A new entity of the world without any component.</summary>
    public Entity Bare() => World.CreateEntity();

    /// <summary>A new entity holding a component of its own, so that deleting another one leaves it alive.</summary>
    public Entity Held()
    {
        var e = World.CreateEntity();
        e.Add<IsSelected>();
        return e;
    }

    /// <summary>Runs the code with the entities as the arguments 0, 1, …</summary>
    public void Run(Action<FuncAssembler> body, params Entity[] args) =>
        RunWith(body, [.. args.Select(e => VEXIL_Entity.ToVal(Host.Vm, e))]);

    /// <summary>
    /// Runs the code as a void function of a module of its own with these argument cells (their references pass to
    /// the fiber). A run that ends leaves the machine's pools as they were before its argument cells were made.
    /// </summary>
    public void RunWith(Action<FuncAssembler> body, params Val[] args)
    {
        var before = PoolSnapshot.Take(Host.Vm);
        Host.Run(body, args);
        Assert.Equal(before with { Vals = before.Vals - args.Length }, PoolSnapshot.Take(Host.Vm));
    }

    /// <summary>What the kept values' numbers were, in order.</summary>
    public double[] Nums => [.. Kept.Select(k => k.Num)];

    /// <summary>The world's entities holding a <typeparamref name="T"/>, in filter order.</summary>
    public List<Entity> All<T>()
        where T : struct
    {
        var all = new List<Entity>();
        foreach (var entity in World.GetFilter<Filter<With<T>>>())
        {
            all.Add(entity);
        }

        return all;
    }

    /// <summary>
    /// Runs Exists, Ensure then Exists, Del then Exists of the component on an entity that holds another one, and
    /// Ensure then Del on a bare one; asserts what each step leaves, natively and as the script saw it.
    /// </summary>
    public static void AssertLifecycle(string component)
    {
        var b = new BoundWorld();
        var held = b.Held();
        var (ensure, del, exists) = (component + "_Ensure", component + "_Del", component + "_Exists");

        b.Run(f => f.GetVar(0).Native(exists, 1).Keep(), held);
        Assert.False(Exists(component, held));
        b.Run(f => f.GetVar(0).Native(ensure, 1).GetVar(0).Native(ensure, 1).GetVar(0).Native(exists, 1).Keep(), held);
        Assert.True(Exists(component, held));
        b.Run(f => f.GetVar(0).Native(del, 1).GetVar(0).Native(del, 1).GetVar(0).Native(exists, 1).Keep(), held);
        Assert.False(Exists(component, held));
        Assert.True(held.IsAlive);
        Assert.Equal([0d, 1d, 0d], b.Nums);
        Assert.All(b.Kept, k => Assert.Same(Types.Bool, k.Type));

        var bare = b.Bare();
        b.Run(f => f.GetVar(0).Native(ensure, 1).GetVar(0).Native(del, 1), bare);
        Assert.False(bare.IsAlive);
    }

    /// <summary>Whether the entity holds the component of that script name, asked natively (nothing is added).</summary>
    public static bool Exists(string component, Entity e) => component switch
    {
        nameof(Stamina) => e.Has<Stamina>(),
        nameof(DamageRequest) => e.Has<DamageRequest>(),
        nameof(HealRequest) => e.Has<HealRequest>(),
        nameof(ManaAddRequest) => e.Has<ManaAddRequest>(),
        nameof(PushEvent) => e.Has<PushEvent>(),
        nameof(CollisionAreaSyncPosWithTRSTag) => e.Has<CollisionAreaSyncPosWithTRSTag>(),
        nameof(CollisionRect) => e.Has<CollisionRect>(),
        nameof(CollisionCircle) => e.Has<CollisionCircle>(),
        nameof(CollisionFilter) => e.Has<CollisionFilter>(),
        nameof(TTL) => e.Has<TTL>(),
        nameof(MovementLinearDestination) => e.Has<MovementLinearDestination>(),
        nameof(MovementLinear) => e.Has<MovementLinear>(),
        nameof(MovementBezier) => e.Has<MovementBezier>(),
        nameof(Animated) => e.Has<Animated>(),
        nameof(Playable) => e.Has<Playable>(),
        nameof(Hero) => e.Has<Hero>(),
        nameof(NavAgent) => e.Has<NavAgent>(),
        nameof(AttackConeIndicatorComponent) => e.Has<AttackConeIndicatorComponent>(),
        nameof(AttackDiscIndicatorComponent) => e.Has<AttackDiscIndicatorComponent>(),
        nameof(AttackRayIndicatorComponent) => e.Has<AttackRayIndicatorComponent>(),
        nameof(AttackArcIndicatorComponent) => e.Has<AttackArcIndicatorComponent>(),
        _ => throw new ArgumentException("No component " + component, nameof(component)),
    };
}
