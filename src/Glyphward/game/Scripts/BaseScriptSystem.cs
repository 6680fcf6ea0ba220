using Talvern;
using vexil;

namespace ecs;

/// <summary>The runners' step for one script entity.</summary>
public abstract partial class BaseScriptSystem
{
    /// <summary>
    /// Stops the entity's fiber when <c>force_stop</c> is set, else ticks it once; the entity is destroyed when the
    /// fiber has ended or been stopped. A <c>force_stop</c> set during the tick takes effect at the next step. A
    /// script error passes through with its script stack trace, once the game root has heard of it. An entity whose
    /// component a script added bare (no fiber yet) is left alone until its <c>force_stop</c> is set.
    /// </summary>
    public void RunScript(Entity entity)
    {
        ref var run = ref entity.GetOrAdd<RunScript>();
        var fiber = run.script;
        if (fiber is null)
        {
            if (!run.force_stop)
            {
                return;
            }
        }
        else if (run.force_stop)
        {
            fiber.vm.Stop(fiber);
        }
        else if (Tick(fiber, entity))
        {
            return;
        }

        // Does nothing when the script already destroyed its own entity (or its world) during the tick.
        entity.Destroy();
    }

    // The game root hears of a failed fiber before the error passes on: the main script's failure stops the game.
    private static bool Tick(VM.Fiber fiber, Entity entity)
    {
        try
        {
            return ScriptFibers.Tick(fiber, entity);
        }
        catch (Exception e)
        {
            G.Instance?.OnScriptFailed(entity, e);
            throw;
        }
    }
}
