using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tests.Ecs;

public class ComponentWalkTests
{
    // As for the walk over handles: when the walk over a, b, c, d reaches b, something happens; then what the walk
    // yields and what the filter lists once it is over. The walk hands out Position, so an entity that lost it is
    // skipped, while one that is only excluded still comes with its component.
    public static TheoryData<string, string, string> Changes => new()
    {
        { "c stops matching", "abd", "abd" },
        { "c is excluded", "abcd", "abd" },
        { "c is destroyed", "abd", "abd" },
        { "a is destroyed", "abcd", "bcd" },
        { "e comes to match", "abcd", "abcde" },
        { "a stops and starts matching again", "abcd", "bcda" },
        { "c is destroyed and its id comes back matching", "abd", "abde" },
        { "an entity outside the filter loses its component", "abcd", "abcd" },
        { "the pool grows", "abcd", "abcd" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangesDuringAWalkFollowTheFiltersRulesAndEachEntityGetsItsOwnComponent(string change, string yielded, string after)
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>, Without<Frozen>>>();
        var positions = world.Pool<Position>();
        var names = new Dictionary<Entity, char>();
        var all = new Dictionary<char, Entity>();

        // Its Position comes first in the pool, so that removing it moves the last entity's into its place.
        var outsider = world.CreateEntity();
        outsider.Add<Frozen>();
        outsider.Add<Position>();
        foreach (var name in "abcd")
        {
            Make(name);
        }

        var seen = new List<char>();
        foreach (var row in filter.Walk(positions))
        {
            var name = names[row.Entity];
            seen.Add(name);
            Assert.Equal(name, row.Component.X);

            // Written before the change: a reference lasts until the next addition to its pool.
            row.Component.Y = name;
            if (name == 'b')
            {
                Apply(change);
            }
        }

        Assert.Equal(yielded, string.Concat(seen));
        Assert.Equal(after, string.Concat(FilterTests.Listed(filter).Select(e => names[e])));
        foreach (var name in yielded.Where(n => all[n].IsAlive))
        {
            Assert.Equal(name, positions.Get(all[name]).Y);
        }

        void Make(char name)
        {
            var entity = world.CreateEntity();
            entity.Add<Label>();
            entity.Add<Position>().X = name;
            names[entity] = name;
            all[name] = entity;
        }

        void Apply(string what)
        {
            switch (what)
            {
                case "c stops matching":
                    all['c'].Remove<Position>();
                    break;
                case "c is excluded":
                    all['c'].Add<Frozen>();
                    break;
                case "c is destroyed":
                    all['c'].Destroy();
                    break;
                case "a is destroyed":
                    all['a'].Destroy();
                    break;
                case "e comes to match":
                    Make('e');
                    break;
                case "a stops and starts matching again":
                    // A new component, which the walk's earlier write never reached.
                    all['a'].Remove<Position>();
                    all['a'].Add<Position>() = new Position { X = 'a', Y = 'a' };
                    break;
                case "c is destroyed and its id comes back matching":
                    all['c'].Destroy();
                    Make('e');
                    Assert.Equal(all['c'].Id, all['e'].Id);
                    break;
                case "an entity outside the filter loses its component":
                    outsider.Remove<Position>();
                    break;
                case "the pool grows":
                    for (var i = 0; i < 40; i++)
                    {
                        var frozen = world.CreateEntity();
                        frozen.Add<Frozen>();
                        frozen.Add<Position>();
                    }

                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(what), what, null);
            }
        }
    }

    [Fact]
    public void WalksHandOutEachListedEntitysOwnComponentsThroughManyChanges()
    {
        var random = new UniformRandom(4711);
        var world = new World();
        var positions = world.Pool<Position>();
        var velocities = world.Pool<Velocity>();
        var movers = world.GetFilter<Filter<With<Position, Velocity>, Without<Frozen>>>();
        Filter<With<Velocity, Label, Position>>? labelled = null;
        var live = new List<Entity>();
        var walked = 0;

        for (var step = 0; step < 3000; step++)
        {
            // A filter made late takes in the entities already matching, with their components.
            if (step == 1200)
            {
                labelled = world.GetFilter<Filter<With<Velocity, Label, Position>>>();
            }

            var roll = random.Range(0, 12);
            if (roll < 3 || live.Count == 0)
            {
                var entity = world.CreateEntity();
                entity.Add<Label>();
                live.Add(entity);
                continue;
            }

            var target = live[random.Range(0, live.Count)];
            switch (roll)
            {
                case 3:
                    target.Destroy();
                    break;
                case < 7:
                    if (!target.Remove<Position>())
                    {
                        target.Add<Position>().X = Tag(target);
                    }

                    break;
                case < 10:
                    if (!target.Remove<Velocity>())
                    {
                        target.Add<Velocity>().Y = Tag(target);
                    }

                    break;
                case 10:
                    if (!target.Remove<Frozen>())
                    {
                        target.Add<Frozen>();
                    }

                    break;
                default:
                    // Removing the last component ends the entity.
                    if (!target.Remove<Label>())
                    {
                        target.Add<Label>();
                    }

                    break;
            }

            if (!target.IsAlive)
            {
                live.Remove(target);
            }

            if (step % 5 == 0)
            {
                walked += Check(movers);
                if (labelled is not null)
                {
                    walked += Check(labelled);
                }
            }
        }

        Assert.True(walked > 5000, $"The walks handed out only {walked} entities.");

        int Check(EntityFilter filter)
        {
            var listed = FilterTests.Listed(filter);
            var both = new List<Entity>();
            foreach (var row in filter.Walk(positions, velocities))
            {
                both.Add(row.Entity);
                Assert.Equal((Tag(row.Entity), Tag(row.Entity)), (row.First.X, row.Second.Y));
            }

            // The other way round, and one alone.
            var reversed = new List<Entity>();
            foreach (var row in filter.Walk(velocities, positions))
            {
                reversed.Add(row.Entity);
                Assert.Equal((Tag(row.Entity), Tag(row.Entity)), (row.First.Y, row.Second.X));
            }

            var single = new List<Entity>();
            foreach (var row in filter.Walk(positions))
            {
                single.Add(row.Entity);
                Assert.Equal(Tag(row.Entity), row.Component.X);
            }

            Assert.Equal(listed, both);
            Assert.Equal(listed, reversed);
            Assert.Equal(listed, single);
            return listed.Count;
        }

        static float Tag(Entity entity) => (entity.Id * 4096) + entity.Generation;
    }

    [Fact]
    public void AWalkHandsOutOnlyThePoolsTheFilterIncludes()
    {
        var world = new World();
        var other = new World();
        var filter = world.GetFilter<Filter<With<Position>, Without<Frozen>>>();

        Assert.Equal(
            "Filter<With<Position>, Without<Frozen>> does not include Velocity. (Parameter 'pool')",
            Assert.Throws<ArgumentException>(() => filter.Walk(world.Pool<Velocity>())).Message);
        Assert.Equal(
            "Filter<With<Position>, Without<Frozen>> does not include Frozen. (Parameter 'second')",
            Assert.Throws<ArgumentException>(() => filter.Walk(world.Pool<Position>(), world.Pool<Frozen>())).Message);
        Assert.Contains("does not include Position", Assert.Throws<ArgumentException>(() => filter.Walk(other.Pool<Position>())).Message);
        Assert.Throws<ArgumentNullException>(() => filter.Walk<Position>(null!));
        Assert.False(filter.IsWalked);
    }

    [Fact]
    public void AnExceptionLeavingAWalkEndsIt()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>>>();
        var positions = world.Pool<Position>();
        world.CreateEntity().Add<Position>();
        Entity added = default;

        Assert.Throws<InvalidTimeZoneException>(() =>
        {
            foreach (var row in filter.Walk(positions))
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
    public void AWorldDestroyedDuringAWalkEndsTheWalkQuietly()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position, Velocity>>>();
        for (var i = 0; i < 3; i++)
        {
            var entity = world.CreateEntity();
            entity.Add<Position>();
            entity.Add<Velocity>();
        }

        var steps = 0;
        foreach (var row in filter.Walk(world.Pool<Position>(), world.Pool<Velocity>()))
        {
            steps++;
            world.Destroy();
        }

        Assert.Equal(1, steps);
        Assert.False(filter.IsWalked);
        Assert.Equal(0, filter.Count);
    }
}
