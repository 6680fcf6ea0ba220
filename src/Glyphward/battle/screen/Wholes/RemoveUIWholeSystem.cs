using Talvern.Battle;

namespace ecs;

/// <summary>Counts one lift less for the element of every open <see cref="RemoveUIWholeRequests"/> (at none it goes back) and answers it.</summary>
public sealed partial class RemoveUIWholeSystem : RequestSystem<RemoveUIWholeRequests>
{
    protected override void Answer(ref RemoveUIWholeRequests request)
    {
        ScreenWholes.Get(nameof(RemoveUIWholeSystem)).RemoveWhole(request.transform);
    }
}
