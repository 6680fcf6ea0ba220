/*
 * Tests how a SystemGroup builds, initialises, runs and destroys a tree of systems. A test adds
 * small recording systems to a group, calls Initialize, which injects their fields and then calls
 * Init, and compares what they recorded after Run or Destroy. Components registered with
 * RemoveAfterRun are removed at the end of the run of the group that registered them. Several
 * tests make a system throw and check that the fault is logged, that the entity being walked is
 * dropped or handed to FaultHandler, and that the remaining work still happens. Log lines are
 * captured through the static EngineLog.Sink, so those tests must not overlap.
 */
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tests.Ecs;

/// <summary>
/// xUnit runs the classes of one collection one after another. LoggedErrors replaces a static sink,
/// so a class running beside this one in another collection could take the sink away or write into
/// it.
/// </summary>
[Collection(nameof(EngineLog))]
public class SystemGroupTests
{
    /// <summary>
    /// The first text selects a case in MisuseIsRefused and the second is the whole expected
    /// message. ArgumentException appends the "(Parameter '...')" part itself, so renaming a
    /// parameter of the group's methods changes these messages.
    /// </summary>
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

    /// <summary>
    /// Each system logs only the roles it has, so D appears just among the inits and E just among
    /// the destroys. C sits in the inner group, and its place between B and D shows that a nested
    /// group is finished before the list that holds it goes on.
    /// </summary>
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
        // The second Destroy must add no entries, unlike a Run after Destroy, which is refused.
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

        // A nested group counts as one member under its own name, and its systems are not listed
        // here. A system added without a name has null, not its type name.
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
        // The watcher comes first in the list, so its Init runs before that of the injected
        // system. Finding the other's fields already filled proves that injection covers the whole
        // list before the first Init.
        early.Watched = injected;

        root.Initialize();

        Assert.True(early.SawInjectedAtInit);
        Assert.Same(world, injected.World);
        Assert.Same(world, injected.BaseWorld);
        // GetFilter gives the same instance for the same filter type, so the injected field can be
        // compared by reference.
        Assert.Same(world.GetFilter<Filter<With<Position>>>(), injected.Positions);
        Assert.Same(world.GetFilter<Filter<With<Position>, Without<Frozen>>>(), injected.Open);
        // Matching goes by the exact field type. Both shared objects would fit a Shared field, yet
        // it gets the one shared as Shared, and the object field stays null although anything
        // would fit it.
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
        // Sharing reaches down the tree and not up: the inner system gets objects from both
        // groups, while the system at the root has no DerivedShared.
        var root = new SystemGroup(world).Share(outerShared).Add(atRoot).Add(new SystemGroup(world, "inner").Share(innerShared).Add(inInner));

        root.Initialize();

        Assert.Same(outerShared, inInner.Shared);
        Assert.Same(innerShared, inInner.Derived);
        Assert.Same(outerShared, atRoot.Shared);
        Assert.Null(atRoot.Derived);
    }

    /// <summary>
    /// Each entity enters the quiet filter when its one-frame component goes, so the filter's order
    /// shows the order of removal. Removing Ping first lets in "1" and then "2", giving "12";
    /// registering Pong first gives "21".
    /// </summary>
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

        // The observer counts two Pings: the one on the keeper, added before the run, and the one
        // the emitter has just made.
        Assert.Equal([2], observer.Seen);
        // The emitted entity had nothing but its Ping, so it dies with the removal. The keeper
        // survives because it still has its Label.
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
        // The nested group removes Ping before the root moves on to the observer, which therefore
        // counts 0. Registering the removal on the root instead would let the observer see 1.
        var root = new SystemGroup(world).Add(new SystemGroup(world, "events").Add(emitter).RemoveAfterRun<Ping>()).Add(observer);
        root.Initialize();

        root.Run();

        Assert.Equal([0], observer.Seen);
    }

    [Fact]
    public void ASystemThatThrowsOutsideAWalkIsLoggedOnceAndTheRestOfTheListAndTheRemovalStillRun()
    {
        var world = new World();
        var log = new List<string>();
        var emitter = new Emitter();
        var root = new SystemGroup(world).Add(emitter).Add(new Thrower(), "thrower").Add(new RunOnly("C", log)).RemoveAfterRun<Ping>();
        root.Initialize();

        var lines = LoggedErrors(() =>
        {
            root.Run();
            root.Run();
        });

        // The system throws in both runs, and C runs after it both times, but the repeated fault
        // is logged just once.
        Assert.Equal(["C.run", "C.run"], log);
        Assert.Equal(0, world.Pool<Ping>().Count);
        var line = Assert.Single(lines);
        Assert.StartsWith("Exception in the system thrower: System.InvalidProgramException: boom", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// A system that throws on one event of three, walking them each way a walk can: the event is dropped, the
    /// system goes on with the others in the same run (not with the one it raised itself meanwhile, which a walk
    /// never sees), the later systems and the removal run, and the next run has nothing to throw on.
    /// </summary>
    [Theory]
    [InlineData(EventWalk.Entities)]
    [InlineData(EventWalk.Components)]
    [InlineData(EventWalk.TwoComponents)]
    public void ASystemThatThrowsOnOneEventHandlesTheOthersAndTheFaultDoesNotRepeat(EventWalk walk)
    {
        var world = new World();
        var log = new List<string>();
        var handler = new EventHandler(walk);
        var observer = new Observer();
        var root = new SystemGroup(world).Add(handler, "handler").Add(observer).Add(new RunOnly("after", log)).RemoveAfterRun<Ping>();
        root.Initialize();
        var events = Enumerable.Range(1, 3).Select(n => Event(world, n)).ToArray();
        var bad = events[1];

        var lines = LoggedErrors(root.Run);

        Assert.Equal([1, 3], handler.Handled);
        // Events 1 and 3 still carry their Ping, and handling event 1 raised event 4, which makes
        // three. Event 2 lost its Ping when it was dropped, before the observer ran.
        Assert.Equal([3], observer.Seen);
        Assert.Equal(["after.run"], log);
        Assert.Equal(0, world.Pool<Ping>().Count);
        Assert.True(bad.IsAlive, "the event's entity keeps what else it has");
        Assert.False(bad.Has<Ping>());
        var line = Assert.Single(lines);
        Assert.StartsWith("Exception in the system handler: System.InvalidOperationException: event 2", line, StringComparison.Ordinal);

        Assert.Empty(LoggedErrors(root.Run));
        Assert.Equal([1, 3], handler.Handled);
        Assert.Equal(["after.run", "after.run"], log);
    }

    [Fact]
    public void AFaultOnARequestGoesToTheHandlerWhichEndsItAndTheOtherRequestsAreAnswered()
    {
        var world = new World();
        var faults = new List<SystemFault>();
        var answerer = new Answerer();
        var root = new SystemGroup(world)
        {
            FaultHandler = fault =>
            {
                faults.Add(fault);
                // Adding Pong ends a request only if the walk excludes Pong, since that is what
                // takes the entity out of the filter. For any other walk the handler declines by
                // returning false.
                if (!fault.Walk.Excludes<Pong>())
                {
                    return false;
                }

                fault.Entity.Add<Pong>();
                return true;
            },
        }.Add(answerer);
        root.Initialize();
        var requests = Enumerable.Range(1, 3).Select(n => Request(world, n)).ToArray();

        var lines = LoggedErrors(root.Run);

        var fault = Assert.Single(faults);
        // The system was added without a name, so the fault carries its type name.
        Assert.Equal(("Answerer", "Label", requests[1]), (fault.System, fault.Subject, fault.Entity));
        Assert.Equal("request 2", fault.Error.Message);
        // Requests 1 and 3 get their Pong from the answerer and request 2 gets it from the fault
        // handler, so the second run finds no open request and raises no further fault.
        Assert.All(requests, r => Assert.True(r.Has<Pong>()));
        Assert.Equal(["request 1", "request 3"], answerer.Answered);
        // The fault is logged even though the handler dealt with it.
        Assert.Single(lines);

        root.Run();
        Assert.Single(faults);
        Assert.Equal(["request 1", "request 3"], answerer.Answered);
    }

    [Fact]
    public void TheOutermostWalkThatCanBeEndedIsTheOneEnded()
    {
        var world = new World();
        var unit = world.CreateEntity();
        // Velocity is not registered for removal and the group has no fault handler, so nothing
        // can end the walk of units. Ping is registered, which makes the inner walk the one to
        // end.
        unit.Add<Velocity>();
        var events = Enumerable.Range(1, 2).Select(n => Event(world, n)).ToArray();
        var handler = new NestedHandler();
        var root = new SystemGroup(world).Add(handler).RemoveAfterRun<Ping>();
        root.Initialize();

        LoggedErrors(root.Run);

        // The walk of units can't be ended, the event walk in it can: its second event goes, the unit stays.
        Assert.True(unit.Has<Velocity>());
        Assert.Equal(["unit: 1"], handler.Handled);
        Assert.False(events[1].Has<Ping>());
    }

    [Fact]
    public void AfterAWalkOfTheSameFilterNestedInItTheFaultIsTheOuterWalksEntity()
    {
        var world = new World();
        foreach (var n in Enumerable.Range(1, 3))
        {
            Event(world, n);
        }

        var handler = new SelfNestedHandler();
        var root = new SystemGroup(world).Add(handler).RemoveAfterRun<Ping>();
        root.Initialize();

        var line = Assert.Single(LoggedErrors(root.Run));

        // The inner walk ended on the third event; the second, the outer walk's, is the one dropped.
        Assert.Contains("event 2 of 3", line, StringComparison.Ordinal);
        // Event 1 is listed once, so going on after the fault does not hand out again what was
        // handled before it.
        Assert.Equal(["event 1", "event 3"], handler.Handled);
    }

    /// <summary>
    /// The fault stays within the nested group: B, later in the same list, still runs, the
    /// emitter's Ping is removed, and the root carries on with C.
    /// </summary>
    [Fact]
    public void AFaultInANestedGroupLeavesTheOuterListAndTheNestedRemovalRunning()
    {
        var world = new World();
        var log = new List<string>();
        var emitter = new Emitter();
        var inner = new SystemGroup(world, "inner").Add(emitter).Add(new Thrower()).Add(new RunOnly("B", log)).RemoveAfterRun<Ping>();
        var root = new SystemGroup(world).Add(inner).Add(new RunOnly("C", log));
        root.Initialize();

        LoggedErrors(root.Run);

        Assert.Equal(["B.run", "C.run"], log);
        Assert.Equal(0, world.Pool<Ping>().Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunStopsWhenASystemDestroysItsWorldOrGroup(bool destroyGroup)
    {
        var world = new World();
        var log = new List<string>();
        // The root is made before the inner group because the callback needs it to destroy the
        // whole tree from within a nested run.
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

        // In both cases no later system runs and Run returns without throwing. Destroying the
        // group calls Destroy on all three probes, even those whose Run was not reached;
        // destroying just the world calls none of them.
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
                    // The nested group already belongs to another, so it may not be initialised on
                    // its own; its parent does that.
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
                    // The inner group already sits in this one, so adding the outer group to it
                    // would close a cycle, and a run would never reach an end.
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

        // If nothing is thrown the exception is null and the comparison fails, so a row whose text
        // has no case above can't pass unnoticed.
        Assert.Equal(message, exception?.Message);
    }

    /// <summary>
    /// Shared and DerivedShared form a base and derived pair so that the injection tests can tell a
    /// match by exact type from one by assignability.
    /// </summary>
    private class Shared
    {
    }

    private sealed class DerivedShared : Shared
    {
    }

    /// <summary>
    /// Holds a private field in a base class, which reflection on the derived type alone does not
    /// return. Injection has to go up the inheritance chain to fill it.
    /// </summary>
    private class InjectedBase : IRunSystem
    {
        private World? _baseWorld = null;

        public World? BaseWorld => _baseWorld;

        public void Run()
        {
        }
    }

    /// <summary>
    /// Its fields differ in visibility, and one is readonly, to show that none of this stops
    /// injection. They start as null, so a value found after Initialize must have been injected.
    /// </summary>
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

        /// <summary>
        /// Looks at the other system's fields at the moment of its own Init, since a check after
        /// Initialize could not tell when they were filled.
        /// </summary>
        public void Init() => SawInjectedAtInit = Watched?.World is not null && Watched.Positions is not null;
    }

    /// <summary>
    /// Has all three roles and logs each call as its name and the role, for example "A.init", so
    /// one shared list shows the order across nested groups.
    /// </summary>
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

    /// <summary>
    /// Makes an entity with nothing but a Ping on each run unless Quiet is set. Tests rely on the
    /// Ping being its sole component: removing it must end the entity.
    /// </summary>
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

    /// <summary>
    /// Public because a public test method takes it as a parameter; the private systems around it
    /// have no such need.
    /// </summary>
    public enum EventWalk
    {
        Entities,
        Components,
        TwoComponents,
    }

    /// <summary>
    /// The number goes into both the label and the position, because EventHandler throws by the
    /// label's text and records the position's X. That way both components of a row are checked.
    /// </summary>
    private static Entity Event(World world, int n)
    {
        var e = world.CreateEntity();
        e.Add<Ping>();
        e.Add<Label>().Text = "event " + n;
        e.Add<Position>().X = n;
        return e;
    }

    private static Entity Request(World world, int n)
    {
        var e = world.CreateEntity();
        e.Add<Label>().Text = "request " + n;
        return e;
    }

    /// <summary>
    /// Runs the action and returns the error lines it logged about failing systems. The channel and
    /// the prefix filter out other output, and the sink is cleared even when the action throws.
    /// </summary>
    private static List<string> LoggedErrors(Action run)
    {
        var lines = new List<string>();
        EngineLog.Sink = (channel, line) =>
        {
            if (channel == LogChannel.Error && line.StartsWith("Exception in the system ", StringComparison.Ordinal))
            {
                // The sink is static and may be called from another thread, and List is not made
                // for concurrent writes.
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        };
        try
        {
            run();
        }
        finally
        {
            EngineLog.Sink = null;
        }

        return lines;
    }

    // Handles the Ping events in order and throws on the one whose label says "event 2".
    private sealed class EventHandler(EventWalk walk) : IRunSystem
    {
        private World _world = null!;
        private Filter<With<Ping, Label, Position>> _events = null!;

        public List<int> Handled { get; } = [];

        public void Run()
        {
            switch (walk)
            {
                case EventWalk.Entities:
                    foreach (var e in _events)
                    {
                        Handle(e.Get<Label>(), e.Get<Position>());
                    }

                    break;
                case EventWalk.Components:
                    // A walk over one pool hands out just the label, so the position is fetched
                    // through the row's entity. The walk over two pools below supplies both.
                    foreach (var row in _events.Walk(_world.Pool<Label>()))
                    {
                        Handle(row.Component, row.Entity.Get<Position>());
                    }

                    break;
                default:
                    foreach (var row in _events.Walk(_world.Pool<Label>(), _world.Pool<Position>()))
                    {
                        Handle(row.First, row.Second);
                    }

                    break;
            }
        }

        private void Handle(Label label, Position position)
        {
            if (label.Text == "event 2")
            {
                throw new InvalidOperationException(label.Text);
            }

            Handled.Add((int)position.X);
            // Raises a fourth event in the middle of the walk. It must not turn up in Handled, but
            // the observer later in the list does count it.
            if (position.X == 1)
            {
                Event(_world, 4);
            }
        }
    }

    // Answers each open request (a Label without Pong) and throws on "request 2".
    private sealed class Answerer : IRunSystem
    {
        private Filter<With<Label>, Without<Pong>> _requests = null!;

        public List<string> Answered { get; } = [];

        public void Run()
        {
            foreach (var request in _requests)
            {
                var text = request.Get<Label>().Text!;
                if (text == "request 2")
                {
                    throw new InvalidOperationException(text);
                }

                Answered.Add(text);
                // The added Pong takes the request out of the filter once the walk ends, so a
                // request is answered in one run and not again in the next.
                request.Add<Pong>();
            }
        }
    }

    // For each event, counts all events in a walk of its own, then throws on the second.
    private sealed class SelfNestedHandler : IRunSystem
    {
        private Filter<With<Ping, Label>> _events = null!;

        public List<string> Handled { get; } = [];

        public void Run()
        {
            foreach (var e in _events)
            {
                var count = 0;
                // Walks the same filter instance as the outer loop and runs to its end before
                // anything is thrown. At the fault the inner walk last stood on event 3, while the
                // outer one still stands on event 2.
                foreach (var _ in _events)
                {
                    count++;
                }

                var text = e.Get<Label>().Text!;
                if (text == "event 2")
                {
                    throw new InvalidOperationException(text + " of " + count);
                }

                Handled.Add(text);
            }
        }
    }

    // For each unit, walks the events and throws on the second.
    private sealed class NestedHandler : IRunSystem
    {
        private Filter<With<Velocity>> _units = null!;
        private Filter<With<Ping, Label>> _events = null!;

        public List<string> Handled { get; } = [];

        public void Run()
        {
            foreach (var unit in _units)
            {
                foreach (var e in _events)
                {
                    var text = e.Get<Label>().Text!;
                    if (text == "event 2")
                    {
                        throw new InvalidOperationException(text);
                    }

                    // Takes the last character of the label, so "event 1" is recorded as "unit:
                    // 1". A second such entry would mean that the event had been handled twice.
                    Handled.Add("unit: " + text[^1]);
                }
            }
        }
    }

    /// <summary>
    /// Records how many Pings exist at its own place in the list, which makes its position in a
    /// group part of what each test checks.
    /// </summary>
    private sealed class Observer : IRunSystem
    {
        private Filter<With<Ping>> _pings = null!;

        public List<int> Seen { get; } = [];

        public void Run() => Seen.Add(_pings.Count);
    }

    /// <summary>
    /// Throws with no walk open, so there is no entity to drop and the fault comes back on the next
    /// run.
    /// </summary>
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

    /// <summary>
    /// Implementing ISystem alone is enough for Add to compile, so the refusal has to come when Add
    /// is called.
    /// </summary>
    private sealed class NoRole : ISystem
    {
    }
}
