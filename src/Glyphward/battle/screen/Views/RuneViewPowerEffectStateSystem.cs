using Talvern.Battle;

namespace ecs;

/// <summary>Tells every rune's view, each frame, whether the rune is in its power state.</summary>
public sealed partial class RuneViewPowerEffectStateSystem : IRunSystem
{
    private Filter<With<RuneView>> _runes = null!;

    public void Run()
    {
        foreach (var rune in _runes)
        {
            rune.Get<RuneView>().SetPowerEffectState(rune.Has<IsPowerTag>());
        }
    }
}
