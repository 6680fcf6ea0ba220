namespace ecs;

/// <summary>Shows each mana gain as "+amount" in blue over the target's avatar, as heals show. The text goes on the gain's own entity.</summary>
public sealed partial class SendAddManaFloatTextEventsSystem : IRunSystem
{
    public static readonly Color ManaColor = new(0f, 0f, 1f, 1f);

    private World world = null!;
    private Filter<With<AddManaEvent>> filter = null!;

    public void Run()
    {
        var gains = world.Pool<AddManaEvent>();
        foreach (var entity in filter)
        {
            var gain = gains.Get(entity);
            if (FloatTexts.AvatarOf(gain.target) is { } avatar)
            {
                FloatTexts.Show(entity, avatar, avatar.GetFloatTextPoint(), FloatTexts.PlusText(gain.amount), 70f, ManaColor);
            }
        }
    }
}
