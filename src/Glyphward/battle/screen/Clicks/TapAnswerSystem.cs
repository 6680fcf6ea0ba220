namespace ecs;

/// <summary>
/// Answers every open <typeparamref name="TRequest"/> in a run that sees a <typeparamref name="TTap"/>: with the
/// <typeparamref name="TOwner"/> whose <typeparamref name="TView"/> shows the tapped object (the last tap of the frame
/// decides), or the null entity when none does. A derived system says what a tap hit, what a view shows and where
/// the answer goes.
/// </summary>
public abstract partial class TapAnswerSystem<TRequest, TTap, TOwner, TView> : RequestSystem<TRequest>
    where TRequest : struct
    where TTap : struct
    where TOwner : struct
    where TView : struct
{
    private Filter<With<TTap>> _events = null!;
    private Filter<With<TOwner, TView>> _owners = null!;

    protected override bool CanAnswer => !_events.IsEmpty;

    protected sealed override void Answer(ref TRequest request)
    {
        var found = default(Entity);
        foreach (var click in _events)
        {
            var tapped = Tapped(in click.Get<TTap>());
            found = default;
            foreach (var owner in _owners)
            {
                if (ReferenceEquals(Shown(in owner.Get<TView>()), tapped))
                {
                    found = owner;
                    break;
                }
            }
        }

        Answered(ref request) = found;
    }

    /// <summary>The object the tap hit.</summary>
    protected abstract object? Tapped(in TTap tap);

    /// <summary>The object the view shows its owner with.</summary>
    protected abstract object? Shown(in TView view);

    /// <summary>Where the request takes its answer.</summary>
    protected abstract ref Entity Answered(ref TRequest request);
}
