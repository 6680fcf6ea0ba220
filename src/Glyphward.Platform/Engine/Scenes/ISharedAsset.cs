namespace Glyphward.Platform.Engine.Scenes;

/// <summary>
/// Marks loaded content (sprites, sound clips, animation graphs): a template copy keeps pointing at the same
/// asset instead of copying it.
/// </summary>
public interface ISharedAsset
{
}
