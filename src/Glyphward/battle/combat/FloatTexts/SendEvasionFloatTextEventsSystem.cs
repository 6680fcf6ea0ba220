using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;

namespace ecs;

/// <summary>Shows each evasion as "EVASION" in green over the target's avatar, on an entity of its own.</summary>
public sealed class SendEvasionFloatTextEventsSystem : IRunSystem
{
    public const string EvasionText = "EVASION";

    public static readonly Color EvasionColor = new(0f, 1f, 0f, 1f);

    private readonly World world = null!;
    private readonly Filter<With<EvasionEvent>> filter = null!;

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
