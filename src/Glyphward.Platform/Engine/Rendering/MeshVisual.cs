using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>A <see cref="Rendering.Mesh"/> drawn where its object stands, tinted by a colour and lit from the viewer's upper left.</summary>
public sealed class MeshVisual : Visual
{
    public Mesh? Mesh { get; set; }

    /// <summary>The tint; white draws the triangles in their own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The box around the mesh as placed in the world.</summary>
    public override AxisBox Bounds
    {
        get
        {
            if (Mesh is not { TriangleCount: > 0 } mesh)
            {
                return base.Bounds;
            }

            var m = Transform.WorldMatrix;
            var vertices = mesh.Vertices;
            var min = Vector3.Transform(vertices[0], m);
            var max = min;
            foreach (var v in vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }

            return AxisBox.FromMinMax(min, max);
        }
    }

    protected override void OnActivated() => Runtime.Drawing.Register(this);

    protected override void OnDeactivated() => Runtime.Drawing.Unregister(this);
}
