namespace ecs;

/// <summary>
/// Shows each heal, even of 0, as "+amount" in green over the target's avatar: once the heals are applied, the
/// amount they gave, not the one asked for. The text goes on the heal's own entity.
/// </summary>
public sealed partial class SendAddHealFloatTextEventsSystem : IRunSystem
{
    public static readonly Color HealColor = new(0f, 1f, 0f, 1f);

    private World world = null!;
    private Filter<With<HealEvent>> filter = null!;

    public void Run()
    {
        var heals = world.Pool<HealEvent>();
        foreach (var entity in filter)
        {
            var heal = heals.Get(entity);
            if (FloatTexts.AvatarOf(heal.target) is { } avatar)
            {
                FloatTexts.Show(entity, avatar, avatar.GetFloatTextPoint(), FloatTexts.PlusText(heal.amount), 50f, HealColor);
            }
        }
    }
}
