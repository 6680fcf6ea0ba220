using Glyphward.Platform.Ecs;

namespace Glyphward.Platform.Tests.Ecs;

public class SystemGroupTests
{
    public static TheoryData<string, string> Misuse => new()
    {
        { "run before initialising", "The system group has not been initialised." },
        { "destroy before initialising", "The system group has not been initialised." },
        { "initialise twice", "The system group has already been initialised." },
        { "add after initialising", "The system group has already been initialised." },
        { "run after destroying", "The system group is destroyed." },
        { "drive a nested group", "A nested group is driven by the group that holds it." },
        { "add a system of no role", "NoRole is neither an init, a run nor a destroy system. (Parameter 'system')" },
        { "nest a group of another world", "A nested group must work on the same world. (Parameter 'system')" },
        { "nest a group twice", "The group already has a place in a tree of groups. (Parameter 'system')" },
        { "nest a group in itself", "The group already has a place in a tree of groups. (Parameter 'system')" },
        { "share two objects of one type", "An object of type Shared is already shared. (Parameter 'value')" },
        { "share the world", "The world and its filters are injected without being shared. (Parameter 'value')" },
    };

    [Fact]
    public void NestedGroupsInitRunAndDestroyDepthFirstInListOrder()
    {
        var world = new World();
        var log = new List<string>();
        var inner = new SystemGroup(world, "inner").Add(new Probe("C", log));
        var outer = new SystemGroup(world, "outer").Add(new Probe("B", log)).Add(inner).Add(new InitOnly("D", log));
        var root = new SystemGroup(world).Add(new Probe("A", log)).Add(outer).Add(new DestroyOnly("E", log));

        root.Initialize();
        Assert.Equal(["A.init", "B.init", "C.init", "D.init"], log);
        log.Clear();
        root.Run();
        root.Run();
        Assert.Equal(["A.run", "B.run", "C.run", "A.run", "B.run", "C.run"], log);
        log.Clear();
        root.Destroy();
        root.Destroy();
        Assert.Equal(["A.destroy", "B.destroy", "C.destroy", "E.destroy"], log);
    }

    [Fact]
    public void MembersKeepTheirNamesAndOrder()
    {
        var world = new World();
        var log = new List<string>();
        var gravity = new RunOnly("G", log);
        var board = new SystemGroup(world, "board_update_system").Add(new Probe("A", log)).Add(gravity, "gravity_system");
        var root = new SystemGroup(world).Add(board).Add(new RunOnly("B", log));

        Assert.Equal([("board_update_system", true), (null, false)], root.Members.Select(m => (m.Name, m.System is SystemGroup)));
        Assert.Equal([null, "gravity_system"], board.Members.Select(m => m.Name));
        Assert.Same(gravity, board.Members[1].System);
        Assert.Null(root.Name);
    }

    [Fact]
    public void TheWorldFiltersAndSharedObjectsAreInjectedByTypeBeforeAnyInit()
    {
        var world = new World();
        var shared = new Shared();
        var derived = new DerivedShared();
        var early = new Watcher();
        var injected = new Injected();
        var root = new SystemGroup(world).Share(shared).Share(derived).Add(early).Add(injected);
        early.Watched = injected;

        root.Initialize();

        Assert.True(early.SawInjectedAtInit);
        Assert.Same(world, injected.World);
        Assert.Same(world, injected.BaseWorld);
        Assert.Same(world.GetFilter<Filter<With<Position>>>(), injected.Positions);
        Assert.Same(world.GetFilter<Filter<With<Position>, Without<Frozen>>>(), injected.Open);
        Assert.Same(shared, injected.Shared);
        Assert.Same(derived, injected.Derived);
        Assert.Null(injected.Anything);
    }

    [Fact]
    public void ANestedGroupSeesTheSharedObjectsOfTheGroupsAboveIt()
    {
        var world = new World();
        var outerShared = new Shared();
        var innerShared = new DerivedShared();
        var atRoot = new Injected();
        var inInner = new Injected();
        var root = new SystemGroup(world).Share(outerShared).Add(atRoot).Add(new SystemGroup(world, "inner").Share(innerShared).Add(inInner));

        root.Initialize();

        Assert.Same(outerShared, inInner.Shared);
        Assert.Same(innerShared, inInner.Derived);
        Assert.Same(outerShared, atRoot.Shared);
        Assert.Null(atRoot.Derived);
    }

    [Theory]
    [InlineData(new[] { "Ping", "Pong" }, "12")]
    [InlineData(new[] { "Pong", "Ping" }, "21")]
    public void OneFrameComponentsGoAtTheEndOfTheRunInTheOrderRegistered(string[] order, string listed)
    {
        var world = new World();
        var quiet = world.GetFilter<Filter<With<Label>, Without<Ping, Pong>>>();
        var one = world.CreateEntity();
        one.Add<Label>().Text = "1";
        one.Add<Ping>();
        var two = world.CreateEntity();
        two.Add<Label>().Text = "2";
        two.Add<Pong>();
        var root = new SystemGroup(world).Add(new RunOnly("A", []));
        foreach (var name in order)
        {
            _ = name == "Ping" ? root.RemoveAfterRun<Ping>() : root.RemoveAfterRun<Pong>();
        }

        root.Initialize();
        root.Run();

        Assert.Equal(listed, string.Concat(FilterTests.Listed(quiet).Select(e => e.Get<Label>().Text)));
    }

    [Fact]
    public void OneFrameComponentsAreSeenLaterInTheSameRunAndNeverInTheNext()
    {
        var world = new World();
        var emitter = new Emitter();
        var observer = new Observer();
        var root = new SystemGroup(world).Add(emitter).Add(observer).RemoveAfterRun<Ping>();
        root.Initialize();
        var keeper = world.CreateEntity();
        keeper.Add<Label>();
        keeper.Add<Ping>();

        root.Run();

        Assert.Equal([2], observer.Seen);
        Assert.False(emitter.Made.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.False(keeper.Has<Ping>());

        emitter.Quiet = true;
        root.Run();
        Assert.Equal([2, 0], observer.Seen);
    }

    [Fact]
    public void ANestedGroupRemovesItsOneFrameComponentsAtTheEndOfItsOwnRun()
    {
        var world = new World();
        var emitter = new Emitter();
        var observer = new Observer();
        var root = new SystemGroup(world).Add(new SystemGroup(world, "events").Add(emitter).RemoveAfterRun<Ping>()).Add(observer);
        root.Initialize();

        root.Run();

        Assert.Equal([0], observer.Seen);
    }

    [Fact]
    public void AnExceptionFromASystemLeavesTheRunAtThatPoint()
    {
        var world = new World();
        var log = new List<string>();
        var thrower = new Thrower();
        var emitter = new Emitter();
        var root = new SystemGroup(world).Add(emitter).Add(thrower).Add(new RunOnly("C", log)).RemoveAfterRun<Ping>();
        root.Initialize();

        Assert.Equal("boom", Assert.Throws<InvalidProgramException>(root.Run).Message);
        Assert.Empty(log);
        Assert.True(emitter.Made.Has<Ping>());

        thrower.Armed = false;
        root.Run();
        Assert.Equal(["C.run"], log);
        Assert.Equal(0, world.Pool<Ping>().Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunStopsWhenASystemDestroysItsWorldOrGroup(bool destroyGroup)
    {
        var world = new World();
        var log = new List<string>();
        var root = new SystemGroup(world);
        var inner = new SystemGroup(world, "inner")
            .Add(new Probe("A", log))
            .Add(new Callback(() =>
            {
                if (destroyGroup)
                {
                    root.Destroy();
                }

                world.Destroy();
            }))
            .Add(new Probe("B", log));
        root.Add(inner).Add(new Probe("C", log)).RemoveAfterRun<Ping>();
        root.Initialize();
        log.Clear();

        root.Run();

        Assert.Equal(destroyGroup ? ["A.run", "A.destroy", "B.destroy", "C.destroy"] : ["A.run"], log);
    }

    [Theory]
    [MemberData(nameof(Misuse))]
    public void MisuseIsRefused(string what, string message)
    {
        var world = new World();
        var group = new SystemGroup(world).Add(new RunOnly("A", []));
        var exception = Record.Exception(() =>
        {
            switch (what)
            {
                case "run before initialising":
                    group.Run();
                    break;
                case "destroy before initialising":
                    group.Destroy();
                    break;
                case "initialise twice":
                    group.Initialize();
                    group.Initialize();
                    break;
                case "add after initialising":
                    group.Initialize();
                    group.Add(new RunOnly("B", []));
                    break;
                case "run after destroying":
                    group.Initialize();
                    group.Destroy();
                    group.Run();
                    break;
                case "drive a nested group":
                    var nested = new SystemGroup(world);
                    group.Add(nested);
                    nested.Initialize();
                    break;
                case "add a system of no role":
                    group.Add(new NoRole());
                    break;
                case "nest a group of another world":
                    group.Add(new SystemGroup(new World()));
                    break;
                case "nest a group twice":
                    var twice = new SystemGroup(world);
                    group.Add(twice).Add(twice);
                    break;
                case "nest a group in itself":
                    var inner = new SystemGroup(world);
                    group.Add(inner);
                    inner.Add(group);
                    break;
                case "share two objects of one type":
                    group.Share(new Shared()).Share(new Shared());
                    break;
                case "share the world":
                    group.Share(world);
                    break;
            }
        });

        Assert.Equal(message, exception?.Message);
    }

    private class Shared
    {
    }

    private sealed class DerivedShared : Shared
    {
    }

    private class InjectedBase : IRunSystem
    {
        private World? _baseWorld = null;

        public World? BaseWorld => _baseWorld;

        public void Run()
        {
        }
    }

    private sealed class Injected : InjectedBase, IInitSystem
    {
        public Filter<With<Position>, Without<Frozen>>? Open = null;
        private readonly World? _world = null;
        private Filter<With<Position>>? _positions = null;
        private Shared? _shared = null;
        private DerivedShared? _derived = null;
        private object? _anything = null;

        public World? World => _world;

        public Filter<With<Position>>? Positions => _positions;

        public Shared? Shared => _shared;

        public DerivedShared? Derived => _derived;

        public object? Anything => _anything;

        public void Init()
        {
        }
    }

    private sealed class Watcher : IInitSystem
    {
        public Injected? Watched { get; set; }

        public bool SawInjectedAtInit { get; private set; }

        public void Init() => SawInjectedAtInit = Watched?.World is not null && Watched.Positions is not null;
    }

    private sealed class Probe(string name, List<string> log) : IInitSystem, IRunSystem, IDestroySystem
    {
        public void Init() => log.Add($"{name}.init");

        public void Run() => log.Add($"{name}.run");

        public void Destroy() => log.Add($"{name}.destroy");
    }

    private sealed class RunOnly(string name, List<string> log) : IRunSystem
    {
        public void Run() => log.Add($"{name}.run");
    }

    private sealed class InitOnly(string name, List<string> log) : IInitSystem
    {
        public void Init() => log.Add($"{name}.init");
    }

    private sealed class DestroyOnly(string name, List<string> log) : IDestroySystem
    {
        public void Destroy() => log.Add($"{name}.destroy");
    }

    private sealed class Callback(Action action) : IRunSystem
    {
        public void Run() => action();
    }

    private sealed class Emitter : IRunSystem
    {
        private World _world = null!;

        public Entity Made { get; private set; }

        public bool Quiet { get; set; }

        public void Run()
        {
            if (!Quiet)
            {
                Made = _world.CreateEntity();
                Made.Add<Ping>();
            }
        }
    }

    private sealed class Observer : IRunSystem
    {
        private Filter<With<Ping>> _pings = null!;

        public List<int> Seen { get; } = [];

        public void Run() => Seen.Add(_pings.Count);
    }

    private sealed class Thrower : IRunSystem
    {
        public bool Armed { get; set; } = true;

        public void Run()
        {
            if (Armed)
            {
                throw new InvalidProgramException("boom");
            }
        }
    }

    private sealed class NoRole : ISystem
    {
    }
}
