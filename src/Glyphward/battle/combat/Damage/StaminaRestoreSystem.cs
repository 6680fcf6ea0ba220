using Glyphward.Platform.Engine.Time;

namespace ecs;

/// <summary>Regains stamina at each unit's rate, a whole point at a time, carrying the fraction between frames.</summary>
public sealed partial class StaminaRestoreSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<StaminaRestore, Stamina>, Without<DisabledTag>> filter = null!;

    /// <summary>Adds <paramref name="dt"/> seconds of regeneration; the whole points go to the stamina.</summary>
    public static void Restore(ref StaminaRestore restore, ref Stamina stamina, float dt)
    {
        restore.tmp_accum += dt * restore.per_sec;
        if (MathF.Abs(restore.tmp_accum) >= 1f)
        {
            var c = (int)MathF.Truncate(restore.tmp_accum);
            stamina.Add(c);
            restore.tmp_accum -= c;
        }
    }

    public void Run()
    {
        var dt = GameClock.Current.DeltaTime;
        foreach (var row in filter.Walk(world.Pool<StaminaRestore>(), world.Pool<Stamina>()))
        {
            Restore(ref row.First, ref row.Second, dt);
        }
    }
}
