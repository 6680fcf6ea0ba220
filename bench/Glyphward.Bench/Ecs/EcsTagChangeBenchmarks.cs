using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Ecs;

namespace Glyphward.Bench.Ecs;

/// <summary>
/// A tag added to and removed from each of 100 entities (a 10 × 10 board's cells) while five filters watch it, the
/// way the board's cells gain and lose their empty mark: three filters include the tag, two exclude it, each with
/// one or two other components. Measured per change, outside any walk and during a walk of one of the filters
/// (whose changes then wait for the walk's end). Goal: a few tens of ns a change, no allocation. The same changes in
/// a world with no filter show what the filters add.
/// </summary>
[MemoryDiagnoser]
public class EcsTagChangeBenchmarks
{
    private const int Count = 100;
    private const int Changes = Count * 2;

    private World _world = null!;
    private Entity[] _cells = null!;
    private ComponentPool<BenchFrozen> _tags = null!;
    private Filter<With<BenchPosition>, Without<BenchFrozen>> _walked = null!;
    private Entity[] _unwatchedCells = null!;
    private ComponentPool<BenchFrozen> _unwatchedTags = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.GetFilter<Filter<With<BenchPosition, BenchVelocity, BenchFrozen>>>();
        _world.GetFilter<Filter<With<BenchPosition, BenchFrozen>>>();
        _world.GetFilter<Filter<With<BenchPosition, BenchFrozen>, Without<BenchEvent>>>();
        _world.GetFilter<Filter<With<BenchPosition, BenchVelocity>, Without<BenchFrozen>>>();
        _walked = _world.GetFilter<Filter<With<BenchPosition>, Without<BenchFrozen>>>();
        _tags = _world.Pool<BenchFrozen>();
        _cells = MakeCells(_world);
        var unwatched = new World();
        _unwatchedTags = unwatched.Pool<BenchFrozen>();
        _unwatchedCells = MakeCells(unwatched);

        AddAndRemove();
        AddAndRemoveDuringWalk();
        AddAndRemoveWithNoFilter();
    }

    [Benchmark(OperationsPerInvoke = Changes)]
    public int AddAndRemove()
    {
        var tags = _tags;
        var cells = _cells;
        for (var i = 0; i < cells.Length; i++)
        {
            tags.Add(cells[i]);
        }

        for (var i = 0; i < cells.Length; i++)
        {
            tags.Remove(cells[i]);
        }

        return tags.Count;
    }

    /// <summary>The same changes in a world without filters.</summary>
    [Benchmark(OperationsPerInvoke = Changes)]
    public int AddAndRemoveWithNoFilter()
    {
        var tags = _unwatchedTags;
        var cells = _unwatchedCells;
        for (var i = 0; i < cells.Length; i++)
        {
            tags.Add(cells[i]);
        }

        for (var i = 0; i < cells.Length; i++)
        {
            tags.Remove(cells[i]);
        }

        return tags.Count;
    }

    /// <summary>The same changes while one of the watching filters is walked.</summary>
    [Benchmark(OperationsPerInvoke = Changes)]
    public int AddAndRemoveDuringWalk()
    {
        var tags = _tags;
        var cells = _cells;
        using (_walked.BeginWalk())
        {
            for (var i = 0; i < cells.Length; i++)
            {
                tags.Add(cells[i]);
            }

            for (var i = 0; i < cells.Length; i++)
            {
                tags.Remove(cells[i]);
            }
        }

        return tags.Count;
    }

    private static Entity[] MakeCells(World world)
    {
        var cells = new Entity[Count];
        for (var i = 0; i < Count; i++)
        {
            cells[i] = world.CreateEntity();
            cells[i].Add<BenchPosition>();
            cells[i].Add<BenchVelocity>();
        }

        return cells;
    }
}
