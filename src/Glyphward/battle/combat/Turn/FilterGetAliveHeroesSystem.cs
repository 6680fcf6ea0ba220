using Talvern;

namespace ecs;

/// <summary>Answers <see cref="FilterAliveHeroesRequest"/>: those of the listed units that are not disabled, in order.</summary>
public sealed partial class FilterGetAliveHeroesSystem : RequestSystem<FilterAliveHeroesRequest>
{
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

    protected override void Answer(ref FilterAliveHeroesRequest asked)
    {
        asked._result = default;
        asked._result.AddRange(GetAliveHeroes(asked._heroesToSearch));
    }
}
