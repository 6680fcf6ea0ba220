using Glyphward.Platform.Ecs;
using Talvern;

namespace ecs;

/// <summary>Answers <see cref="FilterAliveHeroesRequest"/>: those of the listed units that are not disabled, in order.</summary>
public sealed partial class FilterGetAliveHeroesSystem : IRunSystem
{
    private Filter<With<FilterAliveHeroesRequest>, Without<DoneTag>> requests = null!;

    // The system's working list, emptied by each call.
    private HList<Entity> _alive;

    /// <summary>The given units without <see cref="DisabledTag"/>, in order, in the system's working list.</summary>
    public HList<Entity> GetAliveHeroes(in HList<Entity> entities)
    {
        _alive.Clear();
        for (var i = 0; i < entities.Count; i++)
        {
            if (!entities[i].Has<DisabledTag>())
            {
                _alive.Add(entities[i]);
            }
        }

        return _alive;
    }

    public void Run()
    {
        foreach (var request in requests)
        {
            ref var asked = ref request.Get<FilterAliveHeroesRequest>();
            asked._result = default;
            asked._result.AddRange(GetAliveHeroes(asked._heroesToSearch));
            request.Add<DoneTag>();
        }
    }
}
