using Talvern.Battle;

namespace ecs;

/// <summary>
/// Tells every rune's view, each frame, whether the rune is selected. This push also settles the item's scale on
/// the active state stored earlier in the frame.
/// </summary>
public sealed partial class RunesViewSelectedSystem : IRunSystem
{
    private Filter<With<RuneView>> _runes = null!;

    public void Run()
    {
        foreach (var rune in _runes)
        {
            rune.Get<RuneView>().SetSelectedState(rune.Has<IsSelected>());
        }
    }
}
