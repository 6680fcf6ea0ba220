using Talvern.Battle;

namespace ecs;

/// <summary>On a hero with an avatar: the portrait's feedback player, none until the avatar is made.</summary>
public struct HeroFeedbacks
{
    public HeroFeedbacksManager? Manager;
}
