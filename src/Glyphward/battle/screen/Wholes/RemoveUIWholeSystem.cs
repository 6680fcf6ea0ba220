using Glyphward.Platform.Ecs;
using Talvern.Battle;

namespace ecs;

/// <summary>Counts one lift less for the element of every open <see cref="RemoveUIWholeRequests"/> (at none it goes back) and answers it.</summary>
public sealed partial class RemoveUIWholeSystem : IRunSystem
{
    private Filter<With<RemoveUIWholeRequests>, Without<DoneTag>> _requests = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ScreenWholes.Get(nameof(RemoveUIWholeSystem)).RemoveWhole(request.Get<RemoveUIWholeRequests>().transform);
            request.Add<DoneTag>();
        }
    }
}
