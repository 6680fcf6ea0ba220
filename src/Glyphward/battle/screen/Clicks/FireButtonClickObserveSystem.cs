namespace ecs;

/// <summary>A spin-button tap answers every spin-button wait open at that moment, however many taps there were.</summary>
public sealed partial class FireButtonClickObserveSystem : RequestSystem<FireButtonClickRequest>
{
    private Filter<With<FireButtonClickEvent>> _events = null!;

    protected override bool CanAnswer => !_events.IsEmpty;

    protected override void Answer(ref FireButtonClickRequest request)
    {
        // Nothing to fill in: being marked done is the whole answer.
    }
}
