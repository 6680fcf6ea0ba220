using System.Numerics;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// A corner of a drawn quad: its place in virtual-screen pixels (top left, y down), its texture coordinate (0 to
/// 1, from the image's top left) and its colour, which multiplies the texture.
/// </summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv, Rgba8 Color);
