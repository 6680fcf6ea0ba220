namespace Glyphward.Platform.Engine.Rendering;

/// <summary>How a mesh effect colours its triangles.</summary>
public enum MeshShading
{
    /// <summary>Every triangle in the draw's colour: no light, no texture.</summary>
    FlatColour,
}
