using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Navigation;

/// <summary>
/// Marks an object that agents should walk around while it is enabled. The open-ground surface has nothing to
/// carve, so it only keeps the switch; a surface with real obstacles reads it.
/// </summary>
public sealed class NavigationObstacle : SceneComponent
{
}
