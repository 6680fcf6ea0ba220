/*
 * Calls the entity functions by their numbers from NativeNumbers and checks how they treat live,
 * destroyed and null handles. The private Rig helper puts the given code into a function "main",
 * starts it with a new LEVEL entity as argument 0 and hands that entity back. The tests then step
 * one frame and read rig.Kept. A destroyed entity is tolerated, but a handle of no world makes the
 * functions that look into its world fail.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;
using static Glyphward.Tests.Bindings.NativeNumbers;

namespace Glyphward.Tests.Bindings;

/// <summary>The entity functions called by number on the LEVEL world's runner of a registry the root filled.</summary>
[Collection(BindingRootCollection.Name)]
public class EntityFunctionTests
{
    /// <summary>
    /// Without an argument Make uses the LEVEL world; with GAME pushed it uses that one, which
    /// rig.Game has to create before the script runs.
    /// </summary>
    [Theory]
    [InlineData(false, EnumWorld.LEVEL)]
    [InlineData(true, EnumWorld.GAME)]
    public void MakeMakesTheEntityInTheLevelUnlessToldTheGame(bool passGame, EnumWorld world)
    {
        using var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        var f = m.Fn("make");
        (passGame ? f.PushInt((int)EnumWorld.GAME).Call(Make, 1) : f.Call(Make, 0, 0)).Keep().End();
        rig.Add(m);
        var game = rig.Game();
        rig.Level();
        rig.Run("make");

        rig.Step();

        Assert.Same(world == EnumWorld.GAME ? game : rig.World, rig.Kept[0].Entity.World);
        Assert.True(rig.Kept[0].Entity.IsAlive);
    }

    /// <summary>
    /// The kept values are alive before, alive after and null after the destroy: 1, 0, 0. The last
    /// call destroys the same entity again, and the step must still finish without an error.
    /// </summary>
    [Fact]
    public void ADestroyedEntityIsNotAliveAndNotNull()
    {
        using var rig = Rig(f => f
            .GetVar(0).Call(IsAlive, 1).Keep()
            .GetVar(0).Call(Destroy, 1)
            .GetVar(0).Call(IsAlive, 1).Keep()
            .GetVar(0).Call(IsNull, 1).Keep()
            .GetVar(0).Call(Destroy, 1).End(), out _);

        rig.Step();

        Assert.Equal([1d, 0d, 0d], rig.Kept.Select(k => k.Num));
    }

    /// <summary>
    /// The second Disable must find the tag already there, so the world holds exactly one.
    /// </summary>
    [Fact]
    public void DisablingTwiceLeavesOneTag()
    {
        using var rig = Rig(f => f.GetVar(0).Call(Disable, 1).GetVar(0).Call(Disable, 1).GetVar(0).Call(IsDisabled, 1).Keep().End(), out _);

        rig.Step();

        Assert.Equal(1d, rig.Kept[0].Num);
        Assert.Single(rig.All<DisabledTag>());
    }

    /// <summary>
    /// Disabling or hiding a destroyed entity does nothing and doesn't throw. The last check asks
    /// an entity made afterwards, which must not come out disabled.
    /// </summary>
    [Fact]
    public void ADeadHandleIsLeftAloneAndReadsAsNotDisabled()
    {
        using var rig = Rig(f => f
            .GetVar(0).Call(Destroy, 1)
            .GetVar(0).Call(Disable, 1)
            .GetVar(0).Call(IsDisabled, 1).Keep()
            .GetVar(0).PushBool(true).Call(SetVisible, 2)
            .Call(Make, 0, 0).Call(IsDisabled, 1).Keep().End(), out _);

        rig.Step();

        Assert.Equal([0d, 0d], rig.Kept.Select(k => k.Num));
        Assert.Empty(rig.All<DisabledTag>());
    }

    /// <summary>
    /// These three never need a world: destroying null does nothing, and null reads as null and not
    /// alive.
    /// </summary>
    [Fact]
    public void DestroyIsAliveAndIsNullTakeAHandleOfNoWorld()
    {
        using var rig = Rig(f => f.PushNil().Call(Destroy, 1).PushNil().Call(IsNull, 1).Keep().PushNil().Call(IsAlive, 1).Keep().End(), out _);

        rig.Step();

        Assert.Equal([1d, 0d], rig.Kept.Select(k => k.Num));
    }

    // Each of these looks into the handle's world, so a handle that names none (the null entity) is the script's
    // mistake, not a dead entity: the call fails and the rest of the fiber's tick doesn't run.
    [Theory]
    [InlineData(Disable, 1)]
    [InlineData(IsDisabled, 1)]
    [InlineData(SetVisible, 2)]
    [InlineData(LevelConfigConf, 1)]
    public void EntityFunctionsThatLookIntoTheWorldFailForAHandleOfNoWorld(uint function, int args)
    {
        // The trailing Make and Keep are a marker. Kept staying empty proves that the script
        // stopped at the failing call. Only SetVisible takes a second value, the bool.
        using var rig = Rig(f => (args == 2 ? f.PushNil().PushBool(true) : f.PushNil()).Call(function, args).Call(Make, 0, 0).Keep().End(), out _);

        Assert.Equal("Entity(null) belongs to no world.", rig.StepFailing().Message);
        Assert.Empty(rig.Kept);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheLevelConfigOfTheLevelEntityIsItsLevelTypedAsConfLevel()
    {
        using var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        m.Fn("conf", 1).Args(0).Call(LevelConfigConf, 1).Keep().End();
        rig.Add(m);
        rig.Level();
        // rig.Level has already made an entity with a LevelConfig, so the test looks it up and
        // doesn't add its own.
        var level = rig.All<LevelConfig>()[0];
        rig.Run("conf", rig.Entity(level));

        rig.Step();

        Assert.Same(level.Get<LevelConfig>().Conf, rig.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_ConfLevel, rig.Kept[0].Type);
    }

    /// <summary>
    /// A missing config reads as null with no type, and the read must not add the component, unlike
    /// accessors that create what they read.
    /// </summary>
    [Fact]
    public void ReadingTheLevelConfigOfAnEntityWithoutOneAddsNone()
    {
        using var rig = Rig(f => f.GetVar(0).Call(LevelConfigConf, 1).Keep().End(), out var entity);

        rig.Step();

        Assert.Null(rig.Kept[0].Obj);
        Assert.Null(rig.Kept[0].Type);
        Assert.False(entity.Has<LevelConfig>());
        Assert.True(entity.IsAlive);
    }

    // A rig that runs "main" with a new entity of the LEVEL world as its argument, and that entity.
    private static ScriptRig Rig(Action<CodeEmitter> main, out Entity made)
    {
        // The callback has to end its function itself. The entity is made after rig.Level, because
        // the LEVEL world it belongs to doesn't exist before that.
        var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        main(m.Fn("main", 1));
        rig.Add(m);
        rig.Level();
        made = rig.World.CreateEntity();
        rig.Run("main", rig.Entity(made));
        return rig;
    }
}
