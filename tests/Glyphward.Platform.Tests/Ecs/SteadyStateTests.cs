using Glyphward.Platform.Ecs;

namespace Glyphward.Platform.Tests.Ecs;

public class SteadyStateTests
{
    [Fact]
    public void AFrameOfWalksChangesAndOneFrameRemovalAllocatesNothing()
    {
        var world = new World();
        for (var i = 0; i < 200; i++)
        {
            var entity = world.CreateEntity();
            entity.Add<Position>();
            entity.Add<Velocity>() = new Velocity { X = 1, Y = 2 };
            if (i % 5 == 0)
            {
                entity.Add<Frozen>();
            }
        }

        var measure = new Measure();
        var root = new SystemGroup(world)
            .Add(new PostRequests())
            .Add(new SystemGroup(world, "update").Add(new Move()).Add(measure).Add(new Answer()))
            .Add(new Collect())
            .RemoveAfterRun<Ping>()
            .RemoveAfterRun<Pong>();
        root.Initialize();
        for (var i = 0; i < 50; i++)
        {
            root.Run();
        }

        // A frame that allocates does so in every window; the runtime's own one-off work (code being recompiled
        // under load) can land in one, so the steady state is a window of 50 frames with nothing allocated.
        var allocated = new List<long>();
        for (var window = 0; window < 4 && (allocated.Count == 0 || allocated[^1] != 0); window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                root.Run();
            }

            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated[^1]);
        Assert.Equal(0, world.Pool<Ping>().Count);
        var frames = 50 + (50 * allocated.Count);
        Assert.Equal(frames * 2, world.GetFilter<Filter<With<Position, Velocity>>>()[1].Get<Position>().Y);
        Assert.Equal(frames * 160, measure.Moved);
    }

    // Makes request entities, as waiting script calls do, and marks movers with a one-frame event.
    private sealed class PostRequests : IRunSystem
    {
        private World _world = null!;
        private Filter<With<Velocity>, Without<Frozen>> _movers = null!;

        public void Run()
        {
            for (var i = 0; i < 3; i++)
            {
                var request = _world.CreateEntity();
                request.Add<Label>();
                request.Add<Ping>();
            }

            foreach (var mover in _movers)
            {
                mover.Add<Pong>();
            }
        }
    }

    private sealed class Move : IRunSystem
    {
        private World _world = null!;
        private Filter<With<Position, Velocity>, Without<Frozen>> _movers = null!;

        public void Run()
        {
            var positions = _world.Pool<Position>();
            var velocities = _world.Pool<Velocity>();
            foreach (var entity in _movers)
            {
                ref var position = ref positions.Get(entity);
                ref readonly var velocity = ref velocities.Get(entity);
                position.X += velocity.X;
                position.Y += velocity.Y;
            }
        }
    }

    // Reads through a walk that hands out components: every mover has gone at least one step by now.
    private sealed class Measure : IRunSystem
    {
        private World _world = null!;
        private Filter<With<Position, Velocity>, Without<Frozen>> _movers = null!;

        public int Moved { get; private set; }

        public void Run()
        {
            foreach (var mover in _movers.Walk(_world.Pool<Position>(), _world.Pool<Velocity>()))
            {
                if (mover.First.Y >= mover.Second.Y)
                {
                    Moved++;
                }
            }
        }
    }

    // Answers every open request; the answered ones leave the walked filter only when the walk ends.
    private sealed class Answer : IRunSystem
    {
        private Filter<With<Label, Ping>, Without<Frozen>> _open = null!;

        public void Run()
        {
            foreach (var request in _open)
            {
                request.Add<Frozen>();
            }
        }
    }

    private sealed class Collect : IRunSystem
    {
        private Filter<With<Label, Frozen>> _answered = null!;

        public void Run()
        {
            foreach (var request in _answered)
            {
                request.Destroy();
            }
        }
    }
}
