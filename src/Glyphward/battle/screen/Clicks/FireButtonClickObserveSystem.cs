using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>A spin-button tap answers every spin-button wait open at that moment, however many taps there were.</summary>
public sealed class FireButtonClickObserveSystem : IRunSystem
{
    private readonly Filter<With<FireButtonClickRequest>, Without<DoneTag>> _requests = null!;
    private readonly Filter<With<FireButtonClickEvent>> _events = null!;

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
