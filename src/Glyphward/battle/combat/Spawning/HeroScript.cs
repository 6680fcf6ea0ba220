namespace ecs;

/// <summary>On a spawned hero: the entity running its behaviour script, kept so that clearing the hero can stop it.</summary>
public struct HeroScript
{
    public Entity script;
}
