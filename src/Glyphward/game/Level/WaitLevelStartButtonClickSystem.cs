using Talvern.Autogen;

namespace ecs;

/// <summary>Answers every open <see cref="WaitLevelStartButtonClickRequest"/> in a run that sees a tap of the level start button.</summary>
public sealed partial class WaitLevelStartButtonClickSystem : RequestSystem<WaitLevelStartButtonClickRequest>
{
    private Filter<With<LevelStartButtonClickEvent>> _events = null!;

    protected override bool CanAnswer => !_events.IsEmpty;

    protected override void Answer(ref WaitLevelStartButtonClickRequest request)
    {
        // Nothing to fill in: being marked done is the whole answer.
    }
}
