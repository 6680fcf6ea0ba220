using Talvern;

namespace ecs;

/// <summary>Request: wait for a tap on the item of one of the listed runes; answered with that rune.</summary>
public struct RuneFromListClickRequest
{
    public HList<Entity> _runes;
    public Entity _runeEntity;
}
