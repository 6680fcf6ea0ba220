using Talvern.Battle;

namespace ecs;

/// <summary>Lifts the element of every open <see cref="AddUIWholeRequests"/> above the screen fade (the fader counts the lifts) and answers it.</summary>
public sealed partial class AddUIWholeSystem : RequestSystem<AddUIWholeRequests>
{
    protected override void Answer(ref AddUIWholeRequests request)
    {
        ScreenWholes.Get(nameof(AddUIWholeSystem)).GetOrCreateWhole(request.transform);
    }
}
