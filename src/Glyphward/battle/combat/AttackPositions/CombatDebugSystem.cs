namespace ecs;

/// <summary>
/// Shows the claimed attack points for this frame: a green circle of the unit's radius on its point with a green
/// line from the unit to it, and a yellow circle of the target's radius around a live target that has a body and a transform.
/// </summary>
public sealed partial class CombatDebugSystem : IRunSystem
{
    public static readonly Color ClaimColor = new(0f, 1f, 0f, 1f);
    public static readonly Color TargetColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private World world = null!;
    private Filter<With<Combatant, TRS>, Without<DisabledTag>> filter = null!;

    public void Run()
    {
        var lines = EngineRuntime.Current.DebugLines;
        foreach (var row in filter.Walk(world.Pool<Combatant>(), world.Pool<TRS>()))
        {
            ref readonly var combatant = ref row.First;
            if (combatant.attack_pos2d is { } claimed)
            {
                var at = new Vector3(claimed.X, 0f, claimed.Y);
                DebugDraw.DrawCircle(at, combatant.radius, ClaimColor, 0f);
                lines.Add(row.Second.pos, at, ClaimColor);
            }

            var target = combatant.target;
            // Read, not ensured: adding to the pools walked here would move the components under the walk.
            if (target.IsAlive && target.Has<TRS>() && target.Has<Combatant>())
            {
                DebugDraw.DrawCircle(target.Get<TRS>().pos, target.Get<Combatant>().radius, TargetColor, 0f);
            }
        }
    }
}
