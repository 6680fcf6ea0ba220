/*
 * Checks how the life of a world, its entities and their components hangs together. Each test
 * builds its own World, fills it, then destroys a world or an entity or removes components, and
 * reads the outcome back through the entity handles, filters and pools. What a holder kept from
 * before must report the loss at once and must not show old data.
 */
using Glyphward.Platform.Ecs;

namespace Glyphward.Platform.Tests.Ecs;

public class WorldTests
{
    [Fact]
    public void WorldsSideBySideShareNothing()
    {
        var one = new World();
        var two = new World();
        var a = one.CreateEntity();
        var b = two.CreateEntity();
        a.Add<Position>().X = 1;
        b.Add<Position>().X = 2;

        one.Destroy();

        Assert.False(a.IsAlive);
        Assert.True(b.IsAlive);
        Assert.Equal(2, b.Get<Position>().X);
        Assert.Equal(1, two.GetFilter<Filter<With<Position>>>().Count);
        // Ids are counted per world from 0: b took 0 in two, so the next one is 1, whatever one
        // has handed out.
        Assert.Equal(1, two.CreateEntity().Id);
    }

    [Fact]
    public void DestroyingAWorldKillsEveryHandleAndEmptiesWhatSystemsStillHold()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>>>();
        var pool = world.Pool<Position>();
        var entities = Enumerable.Range(0, 5).Select(_ => world.CreateEntity()).ToList();
        entities.ForEach(e => e.Add<Position>());
        var bare = world.CreateEntity();

        world.Destroy();
        // A second Destroy must pass without throwing and change nothing.
        world.Destroy();

        Assert.False(world.IsAlive);
        Assert.All(entities.Append(bare), e => Assert.False(e.IsAlive));
        Assert.All(entities, e => Assert.False(e.Has<Position>()));
        Assert.All(entities, e => Assert.False(e.Destroy()));
        Assert.Equal(0, filter.Count);
        Assert.Equal(0, pool.Count);
        // Generation 0 matches none of the handles made here: the first entity's carries 1, as the
        // text Entity(0:1) below shows.
        Assert.Equal(0, world.GetGeneration(entities[0].Id));
        Assert.Equal("Entity(0:1) is not alive.", Assert.Throws<InvalidOperationException>(() => pool.Get(entities[0])).Message);
        Assert.Equal("The world is destroyed.", Assert.Throws<InvalidOperationException>(() => world.CreateEntity()).Message);
        Assert.Throws<InvalidOperationException>(() => entities[0].Get<Position>());
        Assert.Throws<InvalidOperationException>(() => world.GetFilter<Filter<With<Velocity>>>());
        foreach (var _ in filter)
        {
            Assert.Fail("A destroyed world's filter lists nothing.");
        }
    }

    /// <summary>
    /// Removing the last component ends the entity, but one that never had a component, such as
    /// bare, stays alive. Remove returns false when there was nothing to remove.
    /// </summary>
    [Fact]
    public void AnEntityLivesWithoutComponentsUntilItsLastOneIsRemoved()
    {
        var world = new World();
        var bare = world.CreateEntity();
        var entity = world.CreateEntity();
        entity.Add<Position>();
        entity.Add<Frozen>();

        Assert.True(bare.IsAlive);
        Assert.True(entity.Remove<Position>());
        Assert.True(entity.IsAlive);
        Assert.False(entity.Remove<Position>());
        Assert.True(entity.Remove<Frozen>());
        Assert.False(entity.IsAlive);
        Assert.True(bare.IsAlive);
        // bare holds id 0 and entity held 1, so the freed 1 is handed out again before 2 is used.
        Assert.Equal(entity.Id, world.CreateEntity().Id);
    }

    [Fact]
    public void DestroyingAnEntityTakesEffectAtOnce()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>>>();
        var entity = world.CreateEntity();
        entity.Add<Position>();
        entity.Add<Label>().Text = "kept nowhere";

        Assert.True(entity.Destroy());

        Assert.False(entity.IsAlive);
        Assert.False(entity.Has<Label>());
        Assert.Equal(0, world.Pool<Label>().Count);
        Assert.Equal(0, filter.Count);
        // Destroy tells by its result whether it ended a living entity, so the second call returns
        // false.
        Assert.False(entity.Destroy());
    }
}
