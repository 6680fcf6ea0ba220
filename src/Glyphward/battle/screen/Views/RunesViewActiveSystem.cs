using Talvern.Battle;

namespace ecs;

/// <summary>Tells every rune's view, each frame, whether the rune is active.</summary>
public sealed partial class RunesViewActiveSystem : IRunSystem
{
    private Filter<With<RuneView>> _runes = null!;

    public void Run()
    {
        foreach (var rune in _runes)
        {
            rune.Get<RuneView>().SetActiveState(rune.Has<ActiveTag>());
        }
    }
}
