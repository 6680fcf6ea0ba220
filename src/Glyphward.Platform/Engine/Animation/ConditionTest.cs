namespace Glyphward.Platform.Engine.Animation;

/// <summary>What a transition condition checks of its parameter.</summary>
public enum ConditionTest
{
    /// <summary>The trigger is set (the transition then clears it).</summary>
    TriggerSet,
    BoolTrue,
    BoolFalse,
    IntEquals,
    IntNotEquals,
    IntGreater,
    IntLess,
    FloatGreater,
    FloatLess,
}
