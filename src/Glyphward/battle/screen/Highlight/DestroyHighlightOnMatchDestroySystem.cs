using Omrel.Core;

namespace ecs;

/// <summary>Gives back to the pool the highlight of every match that has died, and destroys its highlight entity after the walk.</summary>
public sealed partial class DestroyHighlightOnMatchDestroySystem : IRunSystem
{
    private Filter<With<HighlightMatch>> _highlights = null!;
    private readonly List<Entity> _toDestroy = [];

    public void Run()
    {
        if (_highlights.IsEmpty)
        {
            return;
        }

        _toDestroy.Clear();
        foreach (var entity in _highlights)
        {
            ref var highlight = ref entity.Get<HighlightMatch>();
            if (!highlight.Match.IsAlive)
            {
                Assets.Release(highlight.Highlight?.Owner);
                _toDestroy.Add(entity);
            }
        }

        foreach (var entity in _toDestroy)
        {
            entity.Destroy();
        }
    }
}
