/*
 * Checks what component pools promise, both through calls on entities and on the pools themselves:
 * new components start zeroed, values stay with their entity while others are removed, and handles
 * that are stale or from another world reach nothing. Queries such as Has and Remove answer false
 * for such handles, while Get and Add throw.
 */
using Glyphward.Platform.Ecs;

namespace Glyphward.Platform.Tests.Ecs;

public class ComponentPoolTests
{
    [Fact]
    public void AComponentIsAddedZeroedEvenWhereAnotherOnceStood()
    {
        var world = new World();
        var entity = world.CreateEntity();
        // Keeps the entity alive: without it, removing Label would take the last component, and
        // that ends an entity.
        entity.Add<Frozen>();
        entity.Add<Label>().Text = "old";
        entity.Remove<Label>();
        Assert.Null(entity.Add<Label>().Text);

        entity.Destroy();
        // The new entity takes over the freed id, so its Label lands where an earlier entity with
        // the same id had one.
        var recycled = world.CreateEntity();
        Assert.Equal(entity.Id, recycled.Id);
        Assert.Null(recycled.Add<Label>().Text);
    }

    [Fact]
    public void ValuesStayWithTheirEntitiesWhileOthersComeAndGo()
    {
        var world = new World();
        var pool = world.Pool<Position>();
        var entities = Enumerable.Range(0, 40).Select(_ => world.CreateEntity()).ToList();
        for (var i = 0; i < entities.Count; i++)
        {
            entities[i].Add<Frozen>();
            // Add returns a reference into the pool, so the assignment writes the stored component
            // and not a copy.
            pool.Add(entities[i]) = new Position { X = i, Y = -i };
        }

        // Takes out 0, 3, up to 39, which is 14 of the 40 and leaves the 26 counted at the end.
        // Frozen keeps those entities alive.
        for (var i = 0; i < entities.Count; i += 3)
        {
            Assert.True(pool.Remove(entities[i]));
        }

        for (var i = 1; i < entities.Count; i += 3)
        {
            // Written after the removals, so the reference must lead to the entity's component
            // wherever it now stands: entity 1 gets 101, entity 4 gets 104.
            pool.Get(entities[i]).Y = 100 + i;
        }

        for (var i = 0; i < entities.Count; i++)
        {
            var expected = (i % 3) switch
            {
                0 => (Has: false, Y: 0f),
                1 => (Has: true, Y: 100f + i),
                _ => (Has: true, Y: -i),
            };
            Assert.Equal(expected.Has, pool.Has(entities[i]));
            if (expected.Has)
            {
                Assert.Equal((i, expected.Y), (pool.Get(entities[i]).X, pool.Get(entities[i]).Y));
            }
        }

        Assert.Equal(26, pool.Count);
    }

    [Fact]
    public void GetOrAddAddsOnceAndThenReturnsTheSameComponent()
    {
        var world = new World();
        var entity = world.CreateEntity();

        entity.GetOrAdd<Position>().X = 3;
        // A fresh component here would end at 1; 4 shows that the one holding 3 was found.
        entity.GetOrAdd<Position>().X += 1;

        Assert.Equal(4, entity.Get<Position>().X);
        Assert.Equal(1, world.Pool<Position>().Count);
    }

    [Fact]
    public void MisuseFailsWithAMessageNamingTheEntityAndComponent()
    {
        var world = new World();
        var entity = world.CreateEntity();
        entity.Add<Position>();

        // The first entity of a new world prints as Entity(0:1), which lets the messages be
        // compared in full. Generic components are named as in C#, with their type argument.
        Assert.Equal("Entity(0:1) already has a Position component.", Assert.Throws<InvalidOperationException>(() => entity.Add<Position>()).Message);
        Assert.Equal("Entity(0:1) has no Velocity component.", Assert.Throws<InvalidOperationException>(() => entity.Get<Velocity>()).Message);
        Assert.Equal("Entity(0:1) has no Timer<Alpha> component.", Assert.Throws<InvalidOperationException>(() => entity.Get<Timer<Alpha>>()).Message);

        entity.Destroy();
        // The entity has lost its Position too, but being dead is reported first, since that is
        // the real cause.
        Assert.Equal("Entity(0:1) is not alive.", Assert.Throws<InvalidOperationException>(() => entity.Get<Position>()).Message);
        Assert.Equal("Entity(0:1) is not alive.", Assert.Throws<InvalidOperationException>(() => entity.GetOrAdd<Position>()).Message);
        Assert.Equal("Entity(0:1) is not alive.", Assert.Throws<InvalidOperationException>(() => entity.Add<Position>()).Message);
    }

    [Fact]
    public void AStaleHandleNeverReachesTheComponentsOfTheIdsNextEntity()
    {
        var world = new World();
        var stale = world.CreateEntity();
        stale.Add<Position>();
        stale.Destroy();
        var current = world.CreateEntity();
        current.Add<Position>().X = 9;

        Assert.Equal(stale.Id, current.Id);
        // The id is in use again and its new entity has a Position, so only the generation tells
        // the handles apart.
        Assert.False(stale.Has<Position>());
        Assert.False(stale.Remove<Position>());
        Assert.Throws<InvalidOperationException>(() => stale.Get<Position>());
        // Still 9, so the refused Remove did not touch the new entity's component.
        Assert.Equal(9, current.Get<Position>().X);
    }

    [Fact]
    public void AHandleOfAnotherWorldIsRefused()
    {
        var world = new World();
        var other = new World();
        var foreign = other.CreateEntity();
        foreign.Add<Position>();
        // Both worlds' first entities have the same id, and both have a Position. A check by id
        // alone would take the foreign handle for this one.
        world.CreateEntity().Add<Position>();
        var pool = world.Pool<Position>();

        Assert.False(pool.Has(foreign));
        Assert.False(pool.Remove(foreign));
        Assert.Throws<ArgumentException>(() => pool.Get(foreign));
        Assert.Throws<ArgumentException>(() => pool.Add(foreign));
    }

    [Fact]
    public void TagsAndGenericComponentsKeepPoolsOfTheirOwn()
    {
        var world = new World();
        var entity = world.CreateEntity();
        entity.Add<Timer<Alpha>>().Left = 1.5f;
        entity.Add<Timer<Beta>>().Left = 2.5f;
        entity.Add<Frozen>();

        Assert.Equal((1.5f, 2.5f), (entity.Get<Timer<Alpha>>().Left, entity.Get<Timer<Beta>>().Left));
        // Timer with another type argument is a component of its own, so removing one leaves the
        // other in place.
        Assert.True(entity.Remove<Timer<Alpha>>());
        Assert.False(entity.Has<Timer<Alpha>>());
        Assert.True(entity.Has<Timer<Beta>>());
        Assert.True(entity.Has<Frozen>());
        Assert.NotSame(world.Pool<Timer<Alpha>>(), (object)world.Pool<Timer<Beta>>());
    }
}
