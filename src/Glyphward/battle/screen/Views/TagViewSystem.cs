namespace ecs;

/// <summary>
/// Shows on every <typeparamref name="TOwner"/>'s view, each frame, whether the owner carries a
/// <typeparamref name="TTag"/>; an owner whose view has nothing to show it on is passed over. A derived system says
/// what shows it and how.
/// </summary>
public abstract partial class TagViewSystem<TOwner, TView, TTag, TShown> : IRunSystem
    where TOwner : struct
    where TView : struct
    where TTag : struct
    where TShown : class
{
    private Filter<With<TOwner, TView>> _owners = null!;

    public void Run()
    {
        foreach (var owner in _owners)
        {
            if (Shown(in owner.Get<TView>()) is { } shown)
            {
                Show(shown, owner.Has<TTag>());
            }
        }
    }

    /// <summary>What the view shows the tag on, or null.</summary>
    protected abstract TShown? Shown(in TView view);

    /// <summary>Shows the tag's presence.</summary>
    protected abstract void Show(TShown shown, bool tagged);
}
