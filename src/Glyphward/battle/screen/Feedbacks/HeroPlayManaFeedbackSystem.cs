namespace ecs;

/// <summary>Plays the mana feedback, with each gain's strength, on the portrait of every hero gaining mana this frame.</summary>
public sealed partial class HeroPlayManaFeedbackSystem : IRunSystem
{
    private Filter<With<AddManaEvent>> _events = null!;

    public void Run()
    {
        foreach (var entity in _events)
        {
            var gain = entity.Get<AddManaEvent>();
            if (HeroFeedbacksOf.Find(gain.target) is { } manager)
            {
                manager.PlayManaFeedback(gain.intensity);
            }
        }
    }
}
