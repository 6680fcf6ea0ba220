using vexil;

namespace ecs;

/// <summary>
/// The fibers held by <see cref="RunScript"/> components. A fiber is stopped before its entity or world goes, so
/// its pending wait is cleaned up (its request entity destroyed) and its frames go back to the machine's pools;
/// the fiber being ticked is left to its runner, which stops it once its tick is over.
/// </summary>
internal static class ScriptFibers
{
    // Tests run worlds on several threads at once; each thread's runner ticks one fiber at a time.
    [ThreadStatic]
    private static VM.Fiber? _ticking;

    /// <summary>
    /// Ticks the entity's fiber once: true while it still runs and the entity is there. A fiber whose entity went
    /// during the tick is stopped; a script error destroys the entity before it passes on, since the failed fiber
    /// is back in its pool and must not be ticked again through the entity.
    /// </summary>
    internal static bool Tick(VM.Fiber fiber, Entity entity)
    {
        var outer = _ticking;
        _ticking = fiber;
        bool running;
        try
        {
            running = fiber.vm.Tick(fiber);
        }
        catch
        {
            _ticking = outer;
            entity.Destroy();
            throw;
        }

        _ticking = outer;
        if (!entity.IsAlive)
        {
            if (running)
            {
                fiber.vm.Stop(fiber);
            }

            return false;
        }

        return running;
    }

    /// <summary>Stops the fiber the entity holds, if any, before the entity is destroyed.</summary>
    internal static void StopHeld(Entity entity)
    {
        if (!entity.Has<RunScript>())
        {
            return;
        }

        var fiber = entity.Get<RunScript>().script;
        if (fiber is not null && !ReferenceEquals(fiber, _ticking))
        {
            fiber.vm.Stop(fiber);
        }
    }

    /// <summary>Stops every fiber held in the world, in filter order, before the world is destroyed.</summary>
    internal static void StopAll(World world)
    {
        if (!world.IsAlive || world.Pool<RunScript>().Count == 0)
        {
            return;
        }

        // A stop runs the script's clean-up, which may destroy other script entities (their fibers are stopped
        // then, and the walk skips them).
        foreach (var entity in world.GetFilter<Filter<With<RunScript>>>())
        {
            StopHeld(entity);
        }
    }
}
