namespace ecs;

/// <summary>
/// Gives a standing object's renderers (its own and its descendants', inactive ones too) the drawing order of its
/// ground position each time it is enabled; moving it afterwards does not re-sort it.
/// </summary>
public sealed class IsoDepth : SceneComponent
{
    public int curr_order;

    /// <summary>Added to the order computed from the position; set in the scene.</summary>
    public int offset_order;

    /// <summary>Whether the game is playing rather than being edited: there is no editor, so always.</summary>
    public static bool IsPlayMode() => true;

    /// <summary>Applies the order of where the object stands now, when it differs from the one last given and the game plays.</summary>
    public void EnsureOffsetOrderApplied()
    {
        if (IsPlayMode())
        {
            IsoDepthDynamic.Follow(this, ref curr_order, offset_order);
        }
    }

    /// <summary>As <see cref="EnsureOffsetOrderApplied"/>, for another offset, with no playing check.</summary>
    public void UpdateOrder(int offset_order)
    {
        this.offset_order = offset_order;
        IsoDepthDynamic.Follow(this, ref curr_order, offset_order);
    }

    /// <summary>Gives the order to every renderer that has another one.</summary>
    public void AssignOrderToRenderers(int order)
    {
        curr_order = order;
        IsoDepthDynamic.Apply(this, order);
    }

    /// <summary>The same as becoming enabled; nothing in the game calls it.</summary>
    public void OnEnableDevice() => EnsureOffsetOrderApplied();

    protected override void OnActivated() => EnsureOffsetOrderApplied();
}
