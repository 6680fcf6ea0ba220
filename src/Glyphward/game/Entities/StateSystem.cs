namespace ecs;

/// <summary>
/// Starts the scheduled script of each <see cref="State"/> on a new script entity of the world, with the unit as its
/// argument; the previous state script is asked to stop (its runner stops it at its next step).
/// </summary>
public sealed partial class StateSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<State>> filter = null!;

    public void Run()
    {
        var states = world.Pool<State>();
        foreach (var entity in filter)
        {
            var script = states.Get(entity).schedule_script;
            if (script is null)
            {
                continue;
            }

            var previous = states.Get(entity).current_script_entity;
            if (previous.IsAlive && previous.Has<RunScript>())
            {
                previous.Get<RunScript>().force_stop = true;
            }

            // The fiber first, so that a script that can't start leaves no entity behind; starting it may load a
            // module, whose init code may add components anywhere, so the state is read again afterwards.
            var fiber = Script.Request(script, VEXIL_Entity.ToVal(entity));
            var started = world.CreateEntity();
            started.Add<RunScript>().script = fiber;
            ref var state = ref states.Get(entity);
            state.current_script_entity = started;
            state.schedule_script = null;
        }
    }
}
