namespace ecs;

/// <summary>Request: wait for a tap on a rune's item; answered with its rune, or the null entity.</summary>
public struct RuneClickRequest
{
    public Entity _runeEntity;
}
