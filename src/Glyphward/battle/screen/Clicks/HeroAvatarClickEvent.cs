using Talvern.Battle;

namespace ecs;

/// <summary>One frame, on an entity of its own: a hero avatar was tapped.</summary>
public struct HeroAvatarClickEvent
{
    public HeroAvatarUI _avatar;
}
