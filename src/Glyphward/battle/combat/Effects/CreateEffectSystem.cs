namespace ecs;

/// <summary>Answers <see cref="CreateEffectRequest"/> with a new effect entity on its target, acting at a copy of the listed moments.</summary>
public sealed partial class CreateEffectSystem : IRunSystem
{
    private World _world = null!;
    private Filter<With<CreateEffectRequest>> _requests = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            var asked = request.Get<CreateEffectRequest>();
            var effect = _world.CreateEntity();
            ref var made = ref effect.Add<Effect>();
            made.target = asked.target;
            for (var i = 0; i < asked.actionTypes.Count; i++)
            {
                made.actionTypes.Add(asked.actionTypes[i]);
            }

            request.Get<CreateEffectRequest>().effect = effect;
            request.GetOrAdd<DoneTag>();
        }
    }
}
