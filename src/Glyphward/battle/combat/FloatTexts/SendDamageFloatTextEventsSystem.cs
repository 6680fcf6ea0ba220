namespace ecs;

/// <summary>
/// Shows each hit that takes something (a value above 0), as its rounded number over the receiver's avatar: larger
/// and red when critical, white otherwise. The text goes on the hit's own entity.
/// </summary>
public sealed partial class SendDamageFloatTextEventsSystem : IRunSystem
{
    public static readonly Color CriticalColor = new(1f, 0f, 0f, 1f);
    public static readonly Color HitColor = new(1f, 1f, 1f, 1f);

    private World world = null!;
    private Filter<With<DamageEvent>, Without<DisabledTag>> filter = null!;

    public void Run()
    {
        var hits = world.Pool<DamageEvent>();
        foreach (var entity in filter)
        {
            var hit = hits.Get(entity);
            var value = hit.data.value;
            // A hit below 0 takes nothing, as one of 0 does, and shows nothing either.
            if (value <= 0f || FloatTexts.AvatarOf(hit.receiver) is not { } avatar)
            {
                continue;
            }

            var critical = hit.data.isCritical;
            FloatTexts.Show(entity, avatar, avatar.RandomizeFloatTextPoint(), FloatTexts.Text(DamageSystem.Whole(value)), critical ? 50f : 45f, critical ? CriticalColor : HitColor);
        }
    }
}
