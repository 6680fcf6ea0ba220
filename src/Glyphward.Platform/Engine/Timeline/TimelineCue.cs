using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Timeline;

/// <summary>One point of a timeline: at <see cref="Time"/> seconds from its start, <see cref="Action"/> runs on the object that plays it.</summary>
public readonly record struct TimelineCue(float Time, Action<SceneObject> Action);
