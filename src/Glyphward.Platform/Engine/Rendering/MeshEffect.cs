namespace Glyphward.Platform.Engine.Rendering;

/// <summary>A named way of drawing meshes, found by its name in <see cref="MeshEffects"/>.</summary>
public sealed record MeshEffect(string Name, MeshShading Shading);
