namespace Glyphward.Platform.Engine.Animation;

/// <summary>The kind of value an animation parameter holds.</summary>
public enum AnimationParameterKind
{
    /// <summary>Set by a call, cleared when a transition uses it (or by a reset).</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
