namespace Glyphward.Platform.Engine.Rendering;

/// <summary>How a <see cref="RenderTexture"/> stores its colours.</summary>
public enum RenderTextureFormat
{
    /// <summary>Eight bits each of alpha, red, green and blue.</summary>
    ARGB32,
}
