using Talvern.Battle;

namespace ecs;

/// <summary>On a hero: its avatar in the battle window; none when no avatar could be placed for it.</summary>
public struct HeroView
{
    public HeroAvatarUI? view;

    /// <summary>The avatar's transform.</summary>
    public readonly Transform GetTransform() => (view ?? throw new NullReferenceException("The hero has no avatar.")).Transform;
}
