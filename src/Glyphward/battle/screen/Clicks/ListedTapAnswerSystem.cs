using Talvern;

namespace ecs;

/// <summary>
/// Answers an open <typeparamref name="TRequest"/> with the first entity of its pick list, in list order, whose
/// <typeparamref name="TView"/> shows what a <typeparamref name="TTap"/> hit (the first tap of the frame that hits the
/// list decides); listed entities without the view are passed over, and a tap outside the list leaves the request
/// waiting. A derived system says what a tap hit, what a view shows, and where the list and the answer are.
/// </summary>
public abstract partial class ListedTapAnswerSystem<TRequest, TTap, TView> : IRunSystem
    where TRequest : struct
    where TTap : struct
    where TView : struct
{
    private Filter<With<TRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<TTap>> _events = null!;

    public void Run()
    {
        if (_events.IsEmpty)
        {
            return;
        }

        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<TRequest>();
            foreach (var click in _events)
            {
                var listed = Showing(in Listed(ref asked), Tapped(in click.Get<TTap>()));
                if (listed != default)
                {
                    Answered(ref asked) = listed;
                    request.Add<DoneTag>();
                    break;
                }
            }
        }
    }

    /// <summary>The object the tap hit.</summary>
    protected abstract object? Tapped(in TTap tap);

    /// <summary>The object the view shows its owner with.</summary>
    protected abstract object? Shown(in TView view);

    /// <summary>The entities the request picks from.</summary>
    protected abstract ref readonly HList<Entity> Listed(ref TRequest request);

    /// <summary>Where the request takes its answer.</summary>
    protected abstract ref Entity Answered(ref TRequest request);

    private Entity Showing(in HList<Entity> listed, object? tapped)
    {
        for (var i = 0; i < listed.Count; i++)
        {
            var entity = listed[i];
            if (entity.Has<TView>() && ReferenceEquals(Shown(in entity.Get<TView>()), tapped))
            {
                return entity;
            }
        }

        return default;
    }
}
