/*
 * Steps small ECS worlds frame by frame and checks when entities, components and the scripts bound
 * to them go away. A WorldRig supplies the script VM, a log and the frame counter; a test builds a
 * script module, starts a world with just the systems it needs, then calls Step and compares the
 * log with exact frame numbers. The order in which systems are passed to StartWorld matters to
 * those numbers, because a script scheduled by a later system first runs in the next frame.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Vexil;
using Omrel.Core;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Game;

public class EntityLifecycleTests
{
    [Fact]
    public void ATimeToLiveCountsDownByTheFrameDeltaAndStopsAHeldScript()
    {
        using var rig = new WorldRig(delta: 0.1f);
        var m = rig.Module("t");
        m.Fn("asker").Ask().NoteTop().End();
        rig.Add(m);
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem(), new TTLSystem());
        var timed = rig.StartScript(level, "t", "asker");
        // With a delta of 0.1 the 0.25 goes to 0.15, 0.05 and then below zero, so the entity dies
        // in the third frame. No AnswerSystem runs here, so the script is still waiting at its
        // question when it is stopped.
        timed.Add<TTL>().ttl = 0.25f;

        var alive = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            rig.Step();
            alive.Add(timed.IsAlive);
        }

        Assert.Equal([true, true, false], alive);
        Assert.Equal(["ask frame 1", "ask cleanup frame 3"], rig.Log);
    }

    [Fact]
    public void TheStateSystemStartsTheScheduledScriptWithTheUnitAndStopsThePreviousOne()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        var idle = m.Fn("idle", "any");
        idle.WithArg("NoteEntity");
        idle.Forever();
        var walk = m.Fn("walk", "any");
        walk.WithArg("NoteEntity");
        walk.End();
        rig.Add(m);
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem(), new StateSystem());
        var unit = level.CreateEntity();
        ref var state = ref unit.Add<State>();
        // Set accepts only names listed here, which is why "run" further down leaves the name at
        // "idle".
        state.available = [State("idle"), State("walk")];
        state.Set("idle");

        // Two frames are needed: StateSystem runs after UpdateScriptSystem, so it starts the
        // script in frame 1 and the script first logs in frame 2.
        rig.Step(2);
        var idleScript = unit.Get<State>().current_script_entity;
        unit.Get<State>().Set("run");
        var unknownKept = unit.Get<State>().name;
        unit.Get<State>().Set("walk");
        rig.Step();
        // Read between the two steps on purpose: the switch in frame 3 only asks the old script to
        // stop, and its entity is gone one frame later, while walk logs in frame 4.
        var idleAliveAfterStop = idleScript.IsAlive;
        rig.Step();
        var walkScript = unit.Get<State>().current_script_entity;
        // Setting the current state again restarts its script: it is scheduled in frame 5 and logs
        // in frame 6.
        unit.Get<State>().Set("walk");
        rig.Step(2);

        Assert.Equal("idle", unknownKept);
        Assert.True(idleAliveAfterStop);
        Assert.False(idleScript.IsAlive);
        Assert.False(walkScript.IsAlive);
        Assert.Equal(["entity " + unit + " frame 2", "entity " + unit + " frame 4", "entity " + unit + " frame 6"], rig.Log);
        Assert.Null(unit.Get<State>().schedule_script);
        Assert.Equal("walk", unit.Get<State>().name);

        static ConfState State(string name) => new() { name = name, script = new ConfVEXIL { module = "t", fn = name } };
    }

    [Fact]
    public void EntitiesMarkedForDestructionGoWithTheirScriptsStopped()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        m.Fn("asker").Ask().NoteTop().End();
        rig.Add(m);
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem(), new NeedDestroySystem());
        var marked = rig.StartScript(level, "t", "asker");
        var kept = level.CreateEntity();
        kept.Add<TTL>();

        rig.Step();
        // The tag is added between frames, so the cleanup is logged in frame 2, the first frame in
        // which NeedDestroySystem can see it.
        marked.Add<NeedDestroy>();
        rig.Step();

        Assert.False(marked.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Equal(["ask frame 1", "ask cleanup frame 2"], rig.Log);
    }

    [Fact]
    public void DestroyingAnEntityReleasesItsObjectToItsPoolOrToItsProjectileDestroyer()
    {
        using var rig = new WorldRig();
        var level = rig.StartWorld(EnumWorld.LEVEL);
        var template = SceneObject.CreateTemplate("Arrow");
        var pooled = Assets.Reuse(template);
        var projectile = Assets.Reuse(template);
        var handedOver = new List<SceneObject>();
        // The return value decides who owns the object. True means the destroyer has taken it, so
        // it stays switched on; false sends it back to its pool, which switches it off. Both
        // objects are offered here first.
        rig.Slots.DestroyProjectile.Fill(obj =>
        {
            handedOver.Add(obj);
            return obj == projectile;
        });
        var first = level.CreateEntity();
        first.Add<TRS>().tfm = pooled.Transform;
        first.Add<DoneTag>();
        var second = level.CreateEntity();
        second.Add<TRS>().tfm = projectile.Transform;
        var plain = level.CreateEntity();
        plain.Add<DoneTag>();

        Integration.DestroyEntity(first);
        Integration.DestroyEntity(second);
        Integration.DestroyEntity(plain);
        // A second destroy and a default entity must both pass without an exception.
        Integration.DestroyEntity(plain);
        Integration.DestroyEntity(default);

        Assert.Equal([pooled, projectile], handedOver);
        Assert.False(pooled.SwitchedOn);
        Assert.True(projectile.SwitchedOn);
        Assert.False(first.IsAlive || second.IsAlive || plain.IsAlive);
    }

    [Fact]
    public void ADisabledEntityCarriesTheTagAndADeadOneIsLeftAlone()
    {
        using var rig = new WorldRig();
        var level = rig.StartWorld(EnumWorld.LEVEL);
        var unit = level.CreateEntity();
        unit.Add<TTL>();
        var gone = level.CreateEntity();
        gone.Destroy();

        Integration.DisableEntity(unit);
        // Disabling twice must not fail on the tag that is already there, and a dead entity must
        // not be revived by it.
        Integration.DisableEntity(unit);
        Integration.DisableEntity(gone);

        Assert.True(unit.Has<DisabledTag>());
        Assert.False(gone.IsAlive);
    }

    [Fact]
    public void AFilterTemplateIsTheWorldsOneFilterOfItsType()
    {
        var world = new World();

        var first = world.GetFilterTemplate<Filter<With<RunScript>>>();
        var second = world.GetFilterTemplate<Filter<With<RunScript>>>();
        // A type that is not a usable filter template is reported as a NullReferenceException with
        // its own message, so callers cannot tell it by type from an ordinary null.
        var error = Assert.Throws<NullReferenceException>(() => world.GetFilterTemplate<EntityFilter>());

        Assert.Same(first, second);
        Assert.Equal("InvalidFilter", error.Message);
    }

    [Fact]
    public void ATimerIsRemovedWhenItRunsOut()
    {
        using var rig = new WorldRig(delta: 0.1f);
        var level = rig.StartWorld(EnumWorld.LEVEL, new TimerSystem<BonusLifeTimeTimer>());
        var entity = level.CreateEntity();
        entity.Add<TTL>();
        // 0.15 leaves 0.05 after the first frame and drops below zero in the second. The TTL stays
        // on the entity throughout, since no TTLSystem runs here to count it down.
        entity.Add<Timer<BonusLifeTimeTimer>>().Set(0.15f);

        rig.Step();
        var afterFirst = entity.Has<Timer<BonusLifeTimeTimer>>();
        rig.Step();

        Assert.True(afterFirst);
        Assert.False(entity.Has<Timer<BonusLifeTimeTimer>>());
        Assert.True(entity.IsAlive);
    }

    [Fact]
    public void AnEntityValueHoldsTheIdTheGenerationAndTheWorld()
    {
        using var rig = new WorldRig();
        var world = new World();
        // Frees the first id so that the next entity reuses it: id 0 comes back with generation 2,
        // which is what tells the new entity from a stale handle.
        world.CreateEntity().Destroy();
        var entity = world.CreateEntity();
        var pools = PoolSnapshot.Take(rig.Vm);

        // The cell carries the id in _num, the generation in _num2 and the world in _obj. It takes
        // one Val from the VM's pool, and Release has to bring the pool counts back to the
        // snapshot.
        var v = VEXIL_Entity.ToVal(entity);
        var held = (v._num, v._num2, v._obj, v.type, v.vm);
        var taken = PoolSnapshot.Take(rig.Vm);
        v.Release();

        Assert.Equal((0d, 2d, (object)world, VEXIL_Types.Type_ecs__Entity, rig.Vm), held);
        Assert.Equal(pools.Vals + 1, taken.Vals);
        Assert.Equal(pools, PoolSnapshot.Take(rig.Vm));
    }
}
