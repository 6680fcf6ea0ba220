using Talvern;

namespace ecs;

/// <summary>Request: wait for a tap on the avatar of one of the listed heroes; answered with that hero.</summary>
public struct HeroAvatarFromListClickRequest
{
    public HList<Entity> _heroes;
    public Entity item;
}
