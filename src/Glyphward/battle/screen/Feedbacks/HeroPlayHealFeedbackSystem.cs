namespace ecs;

/// <summary>Shines the portrait of every hero healed this frame; a unit without portrait feedbacks is passed over.</summary>
public sealed partial class HeroPlayHealFeedbackSystem : IRunSystem
{
    private Filter<With<HealEvent>> _events = null!;

    public void Run()
    {
        foreach (var entity in _events)
        {
            if (HeroFeedbacksOf.Find(entity.Get<HealEvent>().target) is { } manager)
            {
                manager.PlayHealFeedback();
            }
        }
    }
}
