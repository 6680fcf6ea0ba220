namespace ecs;

/// <summary>Request: wait for a tap on an avatar; answered with its hero, or the null entity for an avatar no hero has.</summary>
public struct HeroAvatarClickRequest
{
    public Entity _heroEntity;
}
