using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>A change of the UI's selected object: the one before and the one now (either may be none).</summary>
public readonly record struct SelectionChange(SceneObject? Previous, SceneObject? Current);
