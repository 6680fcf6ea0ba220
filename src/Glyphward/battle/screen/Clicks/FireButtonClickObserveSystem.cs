using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>A spin-button tap answers every spin-button wait open at that moment, however many taps there were.</summary>
public sealed partial class FireButtonClickObserveSystem : IRunSystem
{
    private Filter<With<FireButtonClickRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<FireButtonClickEvent>> _events = null!;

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
