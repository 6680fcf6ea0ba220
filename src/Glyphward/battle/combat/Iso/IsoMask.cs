using Glyphward.Platform.Engine.Rendering;

namespace ecs;

/// <summary>
/// Puts the object's sprite mask in the order band of the nearest <see cref="IsoDepth"/> at or above it, once at
/// start: front and back are offsets from that order. Later changes of the order don't reach the mask.
/// </summary>
public sealed class IsoMask : SceneComponent
{
    public int front;
    public int back;

    protected override void OnFirstFrame()
    {
        var p = Owner.GetInAncestry<IsoDepth>(includeInactive: true)!.curr_order;
        var mask = Owner.Get<SpriteMask>()!;
        mask.FrontSortingOrder = p + front;
        mask.BackSortingOrder = p + back;
    }
}
