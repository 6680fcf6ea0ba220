namespace ecs;

/// <summary>
/// Answers <see cref="EffectActionWaitRequest"/> with every action of the frame (made with <see cref="NewEvent"/>)
/// of its effect and type; without one the request waits for a later frame.
/// </summary>
public sealed partial class EffectActionWaitSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<EffectActionWaitRequest>, Without<DoneTag>> _reqs = null!;
    private Filter<With<EffectAction, NewEvent>> _actions = null!;

    public void Run()
    {
        if (_actions.IsEmpty)
        {
            return;
        }

        var actions = world.Pool<EffectAction>();
        foreach (var row in _reqs.Walk(world.Pool<EffectActionWaitRequest>()))
        {
            ref var wait = ref row.Component;
            foreach (var action in _actions.Walk(actions))
            {
                var emitted = action.Component;
                if (emitted.effect.Id == wait.effect.Id && emitted.effect.Generation == wait.effect.Generation && emitted.actionType == wait.type)
                {
                    wait.actions.Add(action.Entity);
                }
            }

            if (wait.actions.Count > 0)
            {
                row.Entity.Add<DoneTag>();
            }
        }
    }
}
