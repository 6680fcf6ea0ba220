using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Glyphward.Platform.Ecs;

namespace Glyphward.Bench.Ecs;

/// <summary>
/// A walk of a filter with two includes and an exclude over 10,000 entities against the same work as a plain loop
/// over two struct arrays: reading both components into a sum, and reading both to update one. Goal: the walk
/// handing out components within 3x the loop; the walk over handles is there to compare.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class EcsFilterWalkBenchmarks
{
    private const int Count = 10_000;

    private readonly BenchPosition[] _plainPositions = new BenchPosition[Count];
    private readonly BenchVelocity[] _plainVelocities = new BenchVelocity[Count];
    private World _world = null!;
    private Filter<With<BenchPosition, BenchVelocity>, Without<BenchFrozen>> _movers = null!;
    private ComponentPool<BenchPosition> _positions = null!;
    private ComponentPool<BenchVelocity> _velocities = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _movers = _world.GetFilter<Filter<With<BenchPosition, BenchVelocity>, Without<BenchFrozen>>>();
        _positions = _world.Pool<BenchPosition>();
        _velocities = _world.Pool<BenchVelocity>();
        for (var i = 0; i < Count + Count / 10; i++)
        {
            var entity = _world.CreateEntity();
            _positions.Add(entity);
            _velocities.Add(entity) = new BenchVelocity { X = i, Y = 1 };

            // Every eleventh entity is excluded, so the filter still lists exactly Count.
            if (i % 11 == 10)
            {
                entity.Add<BenchFrozen>();
            }
        }

        for (var i = 0; i < Count; i++)
        {
            _plainVelocities[i] = new BenchVelocity { X = i, Y = 1 };
        }

        if (_movers.Count != Count)
        {
            throw new InvalidOperationException($"The filter lists {_movers.Count} entities.");
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public float PlainRead()
    {
        var positions = _plainPositions;
        var velocities = _plainVelocities;
        var sum = 0f;
        for (var i = 0; i < positions.Length; i++)
        {
            ref readonly var position = ref positions[i];
            ref readonly var velocity = ref velocities[i];
            sum += (position.X * velocity.X) + (position.Y * velocity.Y);
        }

        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("Read")]
    public float FilterRead()
    {
        var sum = 0f;
        foreach (var mover in _movers.Walk(_positions, _velocities))
        {
            ref readonly var position = ref mover.First;
            ref readonly var velocity = ref mover.Second;
            sum += (position.X * velocity.X) + (position.Y * velocity.Y);
        }

        return sum;
    }

    /// <summary>The same walk over entity handles, each component looked up by handle.</summary>
    [Benchmark]
    [BenchmarkCategory("Read")]
    public float FilterHandleRead()
    {
        var positions = _positions;
        var velocities = _velocities;
        var sum = 0f;
        foreach (var entity in _movers)
        {
            ref readonly var position = ref positions.Get(entity);
            ref readonly var velocity = ref velocities.Get(entity);
            sum += (position.X * velocity.X) + (position.Y * velocity.Y);
        }

        return sum;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Update")]
    public int PlainUpdate()
    {
        var positions = _plainPositions;
        var velocities = _plainVelocities;
        for (var i = 0; i < positions.Length; i++)
        {
            ref var position = ref positions[i];
            ref readonly var velocity = ref velocities[i];
            position.X += velocity.X;
            position.Y += velocity.Y;
        }

        return positions.Length;
    }

    [Benchmark]
    [BenchmarkCategory("Update")]
    public int FilterUpdate()
    {
        foreach (var mover in _movers.Walk(_positions, _velocities))
        {
            ref var position = ref mover.First;
            ref readonly var velocity = ref mover.Second;
            position.X += velocity.X;
            position.Y += velocity.Y;
        }

        // Nothing is carried across steps, as in the plain loop.
        return _positions.Count;
    }

    /// <summary>The same walk over entity handles, each component looked up by handle.</summary>
    [Benchmark]
    [BenchmarkCategory("Update")]
    public int FilterHandleUpdate()
    {
        var positions = _positions;
        var velocities = _velocities;
        foreach (var entity in _movers)
        {
            ref var position = ref positions.Get(entity);
            ref readonly var velocity = ref velocities.Get(entity);
            position.X += velocity.X;
            position.Y += velocity.Y;
        }

        return positions.Count;
    }
}
