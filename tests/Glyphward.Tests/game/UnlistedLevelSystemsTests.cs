/*
 * Runs each system in a world started through WorldRig and checks what it leaves behind: tags on
 * entities, entries in the rig's log, or scene objects under the session's level holder. Systems
 * that react to entities need rig.Step after the entities are made, while the window openers
 * already act when their world starts.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Game;

/// <summary>The level-flow systems that no world list builds, each run in a world of its own.</summary>
public class UnlistedLevelSystemsTests
{
    [Fact]
    public void TheStartButtonsTapAnswersEveryOpenRequestAndOnlyInARunThatSeesIt()
    {
        using var rig = new WorldRig();
        var world = rig.StartWorld(EnumWorld.LEVEL, new WaitLevelStartButtonClickSystem());
        var first = world.CreateEntity();
        first.Add<WaitLevelStartButtonClickRequest>();
        var second = world.CreateEntity();
        second.Add<WaitLevelStartButtonClickRequest>();

        rig.Step();
        var openWithoutTap = !first.Has<DoneTag>() && !second.Has<DoneTag>();
        // The tap comes only after a step without one, which shows that requests stay open by
        // themselves. This single event must then close both requests in one run.
        world.CreateEntity().Add<LevelStartButtonClickEvent>();
        rig.Step();

        Assert.True(openWithoutTap);
        Assert.True(first.Has<DoneTag>() && second.Has<DoneTag>());
    }

    [Fact]
    public void TheWindowOpenersShowTheBattleWindowBeforeTheDescriptionAndTheMainWindowOnItsOwn()
    {
        using var rig = new WorldRig();
        rig.Slots.ShowBattleWindow.Fill(() => rig.Log.Add("battle"));
        rig.Slots.ShowDescriptionWindow.Fill(() => rig.Log.Add("description"));
        rig.Slots.ShowMainWindow.Fill(() => rig.Log.Add("main"));

        // No step follows, so the log can only be filled while the worlds start. The battle window
        // must come before the description.
        rig.StartWorld(EnumWorld.LEVEL, new OpenLevelWindowsSystem());
        rig.StartWorld(EnumWorld.MENU, new ecs.Menu.OpenMainWindowSystem());

        Assert.Equal(["battle", "description", "main"], rig.Log);
    }

    [Fact]
    public void ANewLevelsSceneryGoesUnderOneHolderNamedAfterItsLevelAndTheSessionHearsOfEachStart()
    {
        using var rig = new WorldRig();
        rig.Root.Session = Session.Create();
        var made = 0;
        rig.Host.Resources.RegisterTemplate("Levels/forest", () =>
        {
            made++;
            return SceneObject.CreateTemplate("forest");
        });
        var started = 0;
        rig.Root.Session.OnLevelStarted += () => started++;
        var world = rig.StartWorld(EnumWorld.LEVEL, new CreateLevelPrefabSystem());
        var conf = new ConfLevel { prefab = "Levels/forest" };
        var idle = world.CreateEntity();
        // This entity has a config but no NewEvent, so it must create no scenery and no holder,
        // and raise no level start.
        idle.Add<LevelConfig>().Conf = conf;

        rig.Step();
        var beforeAnyNew = (started, rig.Root.Session.LevelHolder);
        for (var i = 0; i < 2; i++)
        {
            var level = world.CreateEntity();
            level.Add<LevelConfig>().Conf = conf;
            level.Add<NewEvent>();
            rig.Step();
            // Without this removal the next step would see the first level as new again and the
            // counts would exceed two.
            level.Remove<NewEvent>();
        }

        var holder = rig.Root.Session.LevelHolder;
        Assert.Equal((0, null), beforeAnyNew);
        Assert.NotNull(holder);
        Assert.Equal("LevelHolder", holder.Name);
        Assert.Equal(2, holder.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal("Level " + conf, holder.Transform.ChildAt(i).Owner.Name));
        // Two levels start, but the template factory runs once: the second level reuses the
        // registered template.
        Assert.Equal((2, 1), (started, made));
    }
}
