using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI.Text;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// A run of quads that share a texture, a clip and an effect. <see cref="Texture"/> is what the picture comes from:
/// a <see cref="Sprite"/>, a <see cref="FontFace"/>'s glyph atlas, or null for plain colour.
/// </summary>
/// <param name="Clip">Only this part of the virtual screen (pixels, top left, y down) is drawn into, when <see cref="IsClipped"/>.</param>
public readonly record struct DrawBatch(object? Texture, Box2 Clip, bool IsClipped, DrawEffect Effect, int FirstVertex, int VertexCount)
{
    public int QuadCount => VertexCount / 4;
}
