using Glyphward.Platform.Engine.Rendering;

namespace ecs;

/// <summary>
/// Keeps the drawing order of a moving object's renderers (its own and its descendants', inactive ones too) in
/// step with its ground position, so that objects further back are drawn first; it touches them only in frames
/// where the order changes.
/// </summary>
public sealed class IsoDepthDynamic : SceneComponent
{
    // One scratch list for every instance, emptied after each use: main thread only.
    private static readonly List<Visual> rs = [];

    public int curr_order;

    /// <summary>Added to the order computed from the position; set in the scene.</summary>
    public int offset_order;

    /// <summary>The order of a position: 16000 less x + z rounded (halves to even); the height plays no part.</summary>
    public static int CalcOrder(Vector3 pos)
    {
        var s = (pos.X + pos.Z) * 0.5f * 2f;
        return 16000 - (int)Math.Round((double)s, MidpointRounding.ToEven);
    }

    /// <summary>Gives the current order to every renderer again.</summary>
    public void Apply() => Apply(this, curr_order);

    /// <summary>Gives the order to every renderer of the component's object and its descendants, inactive ones included.</summary>
    public static void Apply(SceneComponent c, int curr_order)
    {
        ArgumentNullException.ThrowIfNull(c);
        try
        {
            c.Owner.GetAllInSubtree(rs, includeInactive: true);
            foreach (var renderer in rs)
            {
                renderer.SortingOrder = curr_order;
            }
        }
        finally
        {
            rs.Clear();
        }
    }

    /// <summary>
    /// Gives the order of where the component's object stands, plus <paramref name="offset_order"/>, to its
    /// renderers when it differs from <paramref name="curr_order"/>, which then holds it.
    /// </summary>
    public static void Follow(SceneComponent c, ref int curr_order, int offset_order)
    {
        ArgumentNullException.ThrowIfNull(c);
        var order = CalcOrder(c.Transform.WorldPosition) + offset_order;
        if (order != curr_order)
        {
            curr_order = order;
            Apply(c, order);
        }
    }

    protected override void OnFirstFrame() => curr_order = 0;

    protected override void OnFrame() => Follow(this, ref curr_order, offset_order);
}
