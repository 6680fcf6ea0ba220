/*
 * Measures churn on two separate worlds, so entities made and destroyed in one leave the other's
 * lasting entities alone. Setup builds both worlds, then calls the three measured methods itself,
 * which brings the pools to full size before timing starts. Each method undoes what it adds, so it
 * can be invoked again and again from the same state.
 */
using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Ecs;

namespace Glyphward.Bench.Ecs;

/// <summary>
/// Entity and component churn over 10,000 entities with filters watching, and a one-frame removal pass. Goal: no
/// bytes allocated once the pools have grown (the setup runs one round first).
/// </summary>
[MemoryDiagnoser]
public class EcsLifecycleBenchmarks
{
    private const int Count = 10_000;

    private readonly Entity[] _made = new Entity[Count];
    private World _churn = null!;
    private World _steady = null!;
    private Entity[] _steadyEntities = null!;
    private SystemGroup _events = null!;

    [GlobalSetup]
    public void Setup()
    {
        _churn = new World();
        _churn.GetFilter<Filter<With<BenchPosition>>>();
        _churn.GetFilter<Filter<With<BenchPosition, BenchVelocity>, Without<BenchFrozen>>>();
        CreateAndDestroy();

        _steady = new World();
        _steady.GetFilter<Filter<With<BenchPosition>>>();
        _steady.GetFilter<Filter<With<BenchPosition, BenchVelocity>, Without<BenchFrozen>>>();
        // Each event added drops its entity from this filter, and the removal pass brings it back,
        // so both directions cost filter work.
        _steady.GetFilter<Filter<With<BenchPosition>, Without<BenchEvent>>>();
        _steadyEntities = new Entity[Count];
        for (var i = 0; i < Count; i++)
        {
            _steadyEntities[i] = _steady.CreateEntity();
            _steadyEntities[i].Add<BenchPosition>();
        }

        _events = new SystemGroup(_steady).RemoveAfterRun<BenchEvent>();
        _events.Initialize();
        AddAndRemoveComponent();
        OneFrameRemoval();
    }

    [Benchmark]
    public int CreateAndDestroy()
    {
        var world = _churn;
        for (var i = 0; i < Count; i++)
        {
            var entity = world.CreateEntity();
            entity.Add<BenchPosition>();
            _made[i] = entity;
        }

        // Destroying in a second loop keeps all 10,000 entities alive at once, rather than
        // recycling one slot over and over.
        for (var i = 0; i < Count; i++)
        {
            _made[i].Destroy();
        }

        return _made[^1].Id;
    }

    [Benchmark]
    public int AddAndRemoveComponent()
    {
        var velocities = _steady.Pool<BenchVelocity>();
        foreach (var entity in _steadyEntities)
        {
            // The entities hold only a position here, so adding a velocity makes each one enter
            // the two-include filter and the next loop makes it leave.
            velocities.Add(entity);
        }

        foreach (var entity in _steadyEntities)
        {
            velocities.Remove(entity);
        }

        return velocities.Count;
    }

    /// <summary>Marks every entity with a one-frame event, then runs the group that removes them.</summary>
    [Benchmark]
    public int OneFrameRemoval()
    {
        var events = _steady.Pool<BenchEvent>();
        foreach (var entity in _steadyEntities)
        {
            events.Add(entity);
        }

        _events.Run();
        return events.Count;
    }
}
