using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Cameras;

/// <summary>One member of a <see cref="TargetGroup"/>: what to watch, how much it counts and how much room it needs.</summary>
public readonly record struct GroupTarget(Transform? Object, float Weight, float Radius);
