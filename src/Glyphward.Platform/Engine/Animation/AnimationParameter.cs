namespace Glyphward.Platform.Engine.Animation;

/// <summary>A parameter an animation graph declares, with the value an animator starts with.</summary>
public sealed record AnimationParameter(string Name, AnimationParameterKind Kind, float Default = 0f);
