using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// Something drawn for a scene object. The drawing side draws visuals by sorting layer, then sorting order
/// (lower first); here they carry that order and their extent. A visual draws with a material: the one it shares
/// with the other copies of its template (<see cref="SharedMaterial"/>), or once anything asked for
/// <see cref="Material"/>, a copy of its own.
/// </summary>
public abstract class Visual : SceneComponent
{
    /// <summary>The name of the default sorting layer.</summary>
    public const string DefaultSortingLayer = "Default";

    /// <summary>The shader of a material made for a visual that had none to copy.</summary>
    public const string DefaultShader = "Standard";

    private string _sortingLayer = DefaultSortingLayer;
    private RenderMaterial? _sharedMaterial;
    private RenderMaterial? _ownMaterial;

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

    /// <summary>The material the copies of a template share; setting it drops a material of the visual's own.</summary>
    public RenderMaterial? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownMaterial = null;
        }
    }

    /// <summary>
    /// The visual's own material, made on first use as a copy of the shared one (or a plain white one when there is
    /// none), so that changing it changes this visual alone.
    /// </summary>
    public RenderMaterial Material => _ownMaterial ??= _sharedMaterial?.Copy() ?? new RenderMaterial(DefaultShader);

    /// <summary>Whether the visual has a material of its own.</summary>
    public bool HasOwnMaterial => _ownMaterial is not null;

    /// <summary>The material the visual draws with: its own, else the shared one, else none.</summary>
    public RenderMaterial? DrawnMaterial => _ownMaterial ?? _sharedMaterial;

    /// <summary>Drops the visual's own material: it draws with the shared one again, as its template does.</summary>
    public void RestoreSharedMaterial() => _ownMaterial = null;

    /// <summary>The world-space box the visual covers; a point at the object's position unless a visual knows better.</summary>
    public virtual AxisBox Bounds => new(Transform.WorldPosition, Vector3.Zero);

    /// <summary><paramref name="tint"/> times the main colour of the material drawn with, alpha included.</summary>
    internal Color Tinted(Color tint)
    {
        if (DrawnMaterial is not { } material)
        {
            return tint;
        }

        var m = material.Color;
        return new Color(tint.R * m.R, tint.G * m.G, tint.B * m.B, tint.A * m.A);
    }

    // A copy's own material is a copy too: changing one copy must not change another.
    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        if (_ownMaterial is not null)
        {
            _ownMaterial = _ownMaterial.Copy();
        }
    }
}
