using Glyphward.Platform.Ecs;
using Talvern.Autogen;

namespace ecs;

/// <summary>Answers every open <see cref="WaitLevelStartButtonClickRequest"/> in a run that sees a tap of the level start button.</summary>
public sealed partial class WaitLevelStartButtonClickSystem : IRunSystem
{
    private Filter<With<WaitLevelStartButtonClickRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<LevelStartButtonClickEvent>> _events = null!;

    public void Run()
    {
        if (_events.IsEmpty)
        {
            return;
        }

        foreach (var request in _requests)
        {
            request.Add<DoneTag>();
        }
    }
}
