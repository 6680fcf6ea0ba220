namespace ecs;

/// <summary>
/// Flashes the portrait of every hero hit this frame. A hit on a unit without portrait feedbacks plays nothing and
/// the walk goes on with the next hit.
/// </summary>
public sealed partial class HeroPlayDamageFeedbackSystem : IRunSystem
{
    private Filter<With<DamageEvent>> _events = null!;

    public void Run()
    {
        foreach (var entity in _events)
        {
            if (HeroFeedbacksOf.Find(entity.Get<DamageEvent>().receiver) is { } manager)
            {
                manager.PlayGetHit();
            }
        }
    }
}
