namespace ecs;

/// <summary>Shows each evasion as "EVASION" in green over the target's avatar, on an entity of its own.</summary>
public sealed partial class SendEvasionFloatTextEventsSystem : IRunSystem
{
    public const string EvasionText = "EVASION";

    public static readonly Color EvasionColor = new(0f, 1f, 0f, 1f);

    private World world = null!;
    private Filter<With<EvasionEvent>> filter = null!;

    public void Run()
    {
        var evasions = world.Pool<EvasionEvent>();
        foreach (var entity in filter)
        {
            if (FloatTexts.AvatarOf(evasions.Get(entity).target) is { } avatar)
            {
                FloatTexts.Show(world.CreateEntity(), avatar, avatar.GetFloatTextPoint(), EvasionText, 74f, EvasionColor);
            }
        }
    }
}
