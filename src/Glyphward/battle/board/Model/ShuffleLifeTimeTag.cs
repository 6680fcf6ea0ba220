namespace ecs;

/// <summary>On a temporary rune that lives until the next removal of shuffle-lifetime runes.</summary>
public struct ShuffleLifeTimeTag
{
}
