namespace Glyphward.Platform.Engine.Scenes;

/// <summary>Something that hangs on a scene object: its transform or one of its components.</summary>
public interface IScenePart
{
    /// <summary>The scene object this part belongs to.</summary>
    SceneObject Owner { get; }
}
