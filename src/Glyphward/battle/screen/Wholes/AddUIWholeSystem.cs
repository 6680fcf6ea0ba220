using Glyphward.Platform.Ecs;
using Talvern.Battle;

namespace ecs;

/// <summary>Lifts the element of every open <see cref="AddUIWholeRequests"/> above the screen fade (the fader counts the lifts) and answers it.</summary>
public sealed partial class AddUIWholeSystem : IRunSystem
{
    private Filter<With<AddUIWholeRequests>, Without<DoneTag>> _requests = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ScreenWholes.Get(nameof(AddUIWholeSystem)).GetOrCreateWhole(request.Get<AddUIWholeRequests>().transform);
            request.Add<DoneTag>();
        }
    }
}
