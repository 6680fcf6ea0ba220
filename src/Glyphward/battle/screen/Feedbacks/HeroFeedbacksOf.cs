using Talvern.Battle;

namespace ecs;

/// <summary>The portrait feedbacks of an event's unit.</summary>
internal static class HeroFeedbacksOf
{
    /// <summary>The unit's feedback player; null for a dead unit, one without an avatar, or one whose avatar is gone.</summary>
    public static HeroFeedbacksManager? Find(Entity unit) =>
        unit.IsAlive && unit.Has<HeroFeedbacks>() && unit.Get<HeroFeedbacks>().Manager is { IsDestroyed: false } manager ? manager : null;
}
