/*
 * Checks what a filter does with changes made while it is being walked. Each test opens a walk
 * through foreach or BeginWalk, changes entities inside it, and compares the filter during the
 * walk with the filter after it. The walked filter keeps its list and count until the outermost
 * walk ends, then takes on the changes in the order they came, while a destroyed entity is skipped
 * by foreach at once. Nesting, exceptions, a doubled Dispose and the destruction of the world test
 * how a walk ends.
 */
using Glyphward.Platform.Ecs;

namespace Glyphward.Platform.Tests.Ecs;

public class FilterWalkTests
{
    // When the walk over a, b, c, d reaches b, something happens; then what the walk yields and what the filter
    // lists once the walk is over. "e" is an entity made during the walk.
    public static TheoryData<string, string, string> Changes => new()
    {
        { "c stops matching", "abcd", "abd" },
        { "c is excluded", "abcd", "abd" },
        { "c is destroyed", "abd", "abd" },
        { "a is destroyed", "abcd", "bcd" },
        { "e comes to match", "abcd", "abcde" },
        { "a stops and starts matching again", "abcd", "bcda" },
        { "c is destroyed and its id comes back matching", "abd", "abde" },
        { "e comes to match and is destroyed", "abcd", "abcd" },
        { "b is destroyed", "abcd", "acd" },
        { "b loses its component and gets a new one", "abcd", "acdb" },
        { "every entity loses its component", "abcd", "" },
    };

    /// <summary>
    /// An entity that leaves and matches again moves to the end: for "a stops and starts matching
    /// again" the walk still yields "abcd", but the filter then lists "bcda".
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangesToTheWalkedFilterWaitForTheWalksEnd(string change, string yielded, string after)
    {
        var scene = new WalkScene();
        var filter = scene.Filter;
        var seen = new List<char>();
        foreach (var entity in filter)
        {
            seen.Add(scene.Names[entity]);
            if (scene.Names[entity] == 'b')
            {
                scene.Apply(change);
                // The count stays at 4 right after the change, even when c is destroyed and the
                // walk goes on to yield three entities.
                Assert.Equal(4, filter.Count);
            }
        }

        Assert.Equal(yielded, string.Concat(seen));
        Assert.Equal(after, scene.Listed());
        Assert.Equal(after.Length, filter.Count);
    }

    [Fact]
    public void NestedWalksHoldChangesUntilTheOutermostEnds()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>>>();
        var first = world.CreateEntity();
        first.Add<Position>();
        Entity added = default;

        // This outer walk keeps the filter held when the inner foreach ends, so the first entity
        // is still at index 0 although its Position has gone.
        using (filter.BeginWalk())
        {
            foreach (var entity in filter)
            {
                added = world.CreateEntity();
                added.Add<Position>();
                first.Remove<Position>();
            }

            Assert.True(filter.IsWalked);
            Assert.Equal([first], [filter[0]]);
        }

        Assert.False(filter.IsWalked);
        Assert.Equal([added], FilterTests.Listed(filter));
    }

    [Fact]
    public void OtherFiltersChangeAtOnceDuringAWalk()
    {
        var world = new World();
        var walked = world.GetFilter<Filter<With<Position>>>();
        var other = world.GetFilter<Filter<With<Velocity>>>();
        var walker = world.CreateEntity();
        walker.Add<Position>();
        walker.Add<Velocity>();
        var counts = new List<int>();

        foreach (var entity in walked)
        {
            world.CreateEntity().Add<Velocity>();
            counts.Add(other.Count);
            entity.Remove<Velocity>();
            counts.Add(other.Count);
            counts.Add(FilterTests.Listed(other).Count);
        }

        // The new entity raises the count from 1 to 2 and the removal brings it back to 1, all
        // before the walk of the other filter ends.
        Assert.Equal([2, 1, 1], counts);
    }

    [Fact]
    public void IndexAccessDuringAWalkShowsAnEntityDestroyedMeanwhileAsDead()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>>>();
        var entities = Enumerable.Range(0, 3).Select(_ => world.CreateEntity()).ToList();
        entities.ForEach(e => e.Add<Position>());
        var alive = new List<bool>();

        using (filter.BeginWalk())
        {
            // The count stays 3 after the second entity is destroyed, so index 1 remains readable
            // and gives a dead entity. Code that walks by index must check IsAlive itself, where
            // foreach skips the entity.
            var count = filter.Count;
            for (var i = 0; i < count; i++)
            {
                var entity = filter[i];
                alive.Add(entity.IsAlive);
                if (i == 0)
                {
                    entities[1].Destroy();
                }
            }
        }

        Assert.Equal([true, false, true], alive);
        Assert.Equal([entities[0], entities[2]], FilterTests.Listed(filter));
    }

    [Fact]
    public void AnExceptionLeavingAWalkEndsIt()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>>>();
        world.CreateEntity().Add<Position>();
        Entity added = default;

        // foreach disposes its enumerator as the exception passes through, which ends the walk and
        // lets the added entity in at index 1. The unusual exception type keeps another failure
        // from satisfying the assertion.
        Assert.Throws<InvalidTimeZoneException>(() =>
        {
            foreach (var entity in filter)
            {
                added = world.CreateEntity();
                added.Add<Position>();
                throw new InvalidTimeZoneException();
            }
        });

        Assert.False(filter.IsWalked);
        Assert.Equal(2, filter.Count);
        Assert.Equal(added, filter[1]);
    }

    [Fact]
    public void AWalkEndedTwiceFails()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>>>();
        var walk = filter.BeginWalk();
        walk.Dispose();

        Assert.Equal("The filter is not being walked.", Assert.Throws<InvalidOperationException>(() => walk.Dispose()).Message);
    }

    [Fact]
    public void AWorldDestroyedDuringAWalkEndsTheWalkQuietly()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>>>();
        for (var i = 0; i < 3; i++)
        {
            world.CreateEntity().Add<Position>();
        }

        var steps = 0;
        foreach (var entity in filter)
        {
            steps++;
            // Three entities matched, yet the loop must stop after this first step without
            // throwing.
            world.Destroy();
        }

        Assert.Equal(1, steps);
        Assert.Equal(0, filter.Count);
    }
}
