namespace ecs;

/// <summary>Answers <see cref="GetEffectsRequest"/>: appends every effect whose target is the asked unit (id and generation), in filter order.</summary>
public sealed partial class GetEffectsSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<GetEffectsRequest>> _requests = null!;
    private Filter<With<Effect>> _effects = null!;

    public void Run()
    {
        var effects = world.Pool<Effect>();
        foreach (var row in _requests.Walk(world.Pool<GetEffectsRequest>()))
        {
            ref var asked = ref row.Component;
            foreach (var effect in _effects.Walk(effects))
            {
                var target = effect.Component.target;
                if (target.Id == asked.target.Id && target.Generation == asked.target.Generation)
                {
                    asked.effects.Add(effect.Entity);
                }
            }

            row.Entity.GetOrAdd<DoneTag>();
        }
    }
}
