using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// Something drawn for a scene object. The drawing side draws visuals by sorting layer, then sorting order
/// (lower first); here they carry that order and their extent.
/// </summary>
public abstract class Visual : SceneComponent
{
    /// <summary>The name of the default sorting layer.</summary>
    public const string DefaultSortingLayer = "Default";

    private string _sortingLayer = DefaultSortingLayer;

    /// <summary>The name of the sorting layer drawn in.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The order within the sorting layer; lower is drawn first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the visual casts a shadow where the drawing side draws shadows.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>The world-space box the visual covers; a point at the object's position unless a visual knows better.</summary>
    public virtual AxisBox Bounds => new(Transform.WorldPosition, Vector3.Zero);
}
