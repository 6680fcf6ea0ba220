using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Logs;

namespace ecs;

/// <summary>
/// The builders of the three worlds' ordered system lists, and the entity destroy and disable operations. The
/// order is behaviour: a system sees what the systems before it did in the same run, and a script's request is
/// answered after the runner, so the script sees the answer in the next frame. A request whose answering system
/// throws on it is answered as failed.
/// </summary>
public static class Integration
{
    public const string GameConstantsConfig = "@game_constants";

    /// <summary>The GAME world: the game init system (the main script), then the script runner.</summary>
    public static SystemGroup MakeGameSystems(World world) =>
        new SystemGroup(world) { FaultHandler = FailedRequests.Fail }
            .Add(new GameInitSystem())
            .Add(new UpdateScriptSystem());

    /// <summary>The MENU world: the main window opens with it and closes with it; it has no script runner.</summary>
    public static SystemGroup MakeMenuSystems(World world) =>
        new SystemGroup(world) { FaultHandler = FailedRequests.Fail }
            .Add(new SystemGroup(world, "init_systems").Add(new OpenMainWindowSystem()))
            .Add(new LevelButtonObserveSystem())
            .Add(new CloseMenuUIAfterDestroyWorldSystem())
            .RemoveAfterRun<NewEvent>()
            .RemoveAfterRun<LevelButtonClickEvent>();

    /// <summary>
    /// The LEVEL world, from its listing and the root's slots; the gravity system only when "@game_constants" has
    /// gravity. Slots not filled yet are left out and named in the log.
    /// </summary>
    public static SystemGroup MakeLevelSystems(World world)
    {
        var root = G.Instance!;
        return MakeLevelSystems(world, root.Configs!, root.Slots.Level);
    }

    /// <inheritdoc cref="MakeLevelSystems(World)"/>
    public static SystemGroup MakeLevelSystems(World world, Configs configs, SystemSlots slots)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(slots);
        var constants = configs.Get<ConfGameConstants>(GameConstantsConfig);
        var open = new List<string>();
        var group = slots.Build(world, constants.gravity != EnumGravityType.NONE, open);
        group.FaultHandler = FailedRequests.Fail;
        if (open.Count > 0)
        {
            Log.Info("[Talvern] Integration.MakeLevelSystems: " + open.Count + " open slots left out: " + string.Join(", ", open));
        }

        return group;
    }

    /// <summary>A group holding the fixed-step script runner; nothing builds it, so no world has a fixed-step group.</summary>
    public static SystemGroup MakeFixedUpdateSystems(World world) =>
        new SystemGroup(world).Add(new FixedUpdateScriptSystem());

    /// <summary>
    /// Destroys a live entity (a dead or null one is ignored). Its scene object, when it has <see cref="TRS"/>, goes
    /// first: through the object's projectile destroyer when it has one, else back to its pool. A fiber the entity
    /// holds is stopped first, so its pending wait is cleaned up.
    /// </summary>
    public static void DestroyEntity(Entity entity)
    {
        if (!entity.IsAlive)
        {
            return;
        }

        if (entity.Has<TRS>())
        {
            var obj = ObjectOf(entity.Get<TRS>().tfm);
            entity.Remove<TRS>();
            if (obj is not null)
            {
                var destroyed = G.Instance!.Slots.DestroyProjectile.Take("Integration.DestroyEntity")?.Invoke(obj) ?? false;
                if (!destroyed)
                {
                    Assets.Release(obj);
                }
            }
        }

        // The object's disposal may have destroyed the entity already.
        if (entity.IsAlive)
        {
            ScriptFibers.StopHeld(entity);
            entity.Destroy();
        }
    }

    /// <summary>Marks a live entity disabled; nothing else changes.</summary>
    public static void DisableEntity(Entity entity)
    {
        if (entity.IsAlive)
        {
            entity.GetOrAdd<DisabledTag>();
        }
    }


    // The object of a transform that is still there; a destroyed object's transform stands for none.
    private static SceneObject? ObjectOf(Transform? tfm)
    {
        if (tfm is null)
        {
            return null;
        }

        try
        {
            return SceneObject.Exists(tfm.Owner) ? tfm.Owner : null;
        }
        catch (MissingObjectException)
        {
            return null;
        }
    }
}
