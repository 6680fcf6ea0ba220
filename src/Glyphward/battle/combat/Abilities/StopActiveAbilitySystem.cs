using Talvern.Autogen;

namespace ecs;

/// <summary>Stops each asking unit's running ability: it goes idle, and its script, when still alive, is asked to stop.</summary>
public sealed partial class StopActiveAbilitySystem : IRunSystem
{
    private World world = null!;
    private Filter<With<Abilities, StopActiveAbilityEvent>> filter = null!;

    public void Run()
    {
        foreach (var row in filter.Walk(world.Pool<Abilities>()))
        {
            if (row.Component.GetActive() is not { } active)
            {
                continue;
            }

            active.state = EnumAbilityState.NONE;
            var script = active.current_script_entity;
            if (script.IsAlive && script.Has<RunScript>())
            {
                script.Get<RunScript>().force_stop = true;
            }
        }
    }
}
