/*
 * Checks EntityFilter.Walk, which hands out a filter's entities together with their components,
 * while components and entities change during the walk. Two tests apply one named change at a set
 * point, two make long runs of random changes and compare with a simple model, and the rest cover
 * refused pools and walks that end early. Components hold a value derived from their entity, so
 * one handed out with the wrong entity is noticed. The rules under test are that entities which
 * come to match wait until the walk is over, those that lost a walked component are skipped, and
 * afterwards the filter lists just what matches.
 */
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
        { "b loses its own component", "abcd", "acd" },
        { "a, walked already, loses its component", "abcd", "bcd" },
        { "b is destroyed", "abcd", "acd" },
        { "b loses its component and gets a new one", "abcd", "acdb" },
        { "every entity loses its component", "ab", "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangesDuringAWalkFollowTheFiltersRulesAndEachEntityGetsItsOwnComponent(string change, string yielded, string after)
    {
        var scene = new WalkScene();
        var seen = new List<char>();
        foreach (var row in scene.Filter.Walk(scene.Positions))
        {
            var name = scene.Names[row.Entity];
            seen.Add(name);
            // X holds the entity's name as a number, 97 for 'a', so another entity's component
            // would fail here.
            Assert.Equal(name, row.Component.X);

            // Written before the change: a reference lasts until the next addition to its pool.
            row.Component.Y = name;
            // By now a has been walked and c and d are still to come, so a change can hit an
            // entity behind, at or ahead of the walk.
            if (name == 'b')
            {
                scene.Apply(change);
            }
        }

        Assert.Equal(yielded, string.Concat(seen));
        // The list can differ from what was walked. When a stops and starts matching again, the
        // walk still yields a, b, c, d, but a has moved to the end: b, c, d, a.
        Assert.Equal(after, scene.Listed());
        // Only entities that still have a Position can be looked up. Their Y must be the mark
        // written during the walk, even if the change moved components within the pool.
        foreach (var name in yielded.Where(n => scene.All[n].Has<Position>()))
        {
            Assert.Equal(name, scene.Positions.Get(scene.All[name]).Y);
        }
    }

    // Changes that move components about in pools that several filters share, each at its own place among the
    // filter's includes; a filter that excludes one of them walks too.
    public static TheoryData<string, bool> Moves()
    {
        var moves = new TheoryData<string, bool>();
        string[] changes =
        [
            "a loses its Position and gets it back",
            "a is destroyed",
            "the outsider loses its Velocity",
            "b, d and f lose their Velocity and get it back",
            "c is frozen and loses its Position",
            "twenty entities come to match",
            "e and f lose their Position, last first",
        ];
        // Each change is tried both between walks and in the middle of one, which makes 14 cases
        // of the seven.
        foreach (var change in changes)
        {
            moves.Add(change, false);
            moves.Add(change, true);
        }

        return moves;
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void ComponentsMovedInASharedPoolStayWithTheirEntitiesInEveryFilter(string change, bool duringWalk)
    {
        var world = new World();
        var positions = world.Pool<Position>();
        var velocities = world.Pool<Velocity>();
        // The filters name Position and Velocity in different orders and share both pools, so one
        // move in a pool has to be followed by each of them.
        var movers = world.GetFilter<Filter<With<Position, Velocity>, Without<Frozen>>>();
        var labelled = world.GetFilter<Filter<With<Label, Velocity, Position>>>();
        var placed = world.GetFilter<Filter<With<Position>>>();
        // Lists only the outsider at first; entities join it when they lose their Position but
        // keep their Velocity.
        var still = world.GetFilter<Filter<With<Velocity>, Without<Position>>>();
        var all = new Dictionary<char, Entity>();

        // First in the Velocity pool, so that its removal moves the last entity's Velocity to the front.
        var outsider = world.CreateEntity();
        // A value no entity's Tag can give, so the outsider's component cannot pass for another's.
        outsider.Add<Velocity>().Y = -1;
        foreach (var name in "abcdef")
        {
            var entity = world.CreateEntity();
            entity.Add<Label>();
            // Tag is the id times 4096 plus the generation: id 2 in generation 1 gives 8193. An id
            // that is used again therefore gets a new value.
            entity.Add<Position>().X = Tag(entity);
            entity.Add<Velocity>().Y = Tag(entity);
            all[name] = entity;
        }

        // Every filter sees its own entities' components before anything moves.
        CheckAll();
        if (duringWalk)
        {
            var walked = 0;
            // Walks the pools in the other order than the filter names them, so First is the
            // Velocity and Second the Position.
            foreach (var row in movers.Walk(velocities, positions))
            {
                Assert.Equal((Tag(row.Entity), Tag(row.Entity)), (row.First.Y, row.Second.X));
                // True at the second row, b, with a already walked and c to f ahead. The row is
                // not read again after the change, which may have moved its components.
                if (walked++ == 1)
                {
                    Apply();

                    // The filters not walked have changed at once, and a walk of them nested here is sound.
                    Check(labelled, Listed(labelled));
                    Check(placed, Listed(placed));
                    Check(still, Listed(still));
                }
            }

            // Two rows come before the change, so a third proves that the walk went on after it.
            Assert.True(walked > 2);
        }
        else
        {
            Apply();
        }

        // With the walk over, movers too must have caught up with the change.
        CheckAll();

        void CheckAll()
        {
            Check(movers, Listed(movers));
            Check(labelled, Listed(labelled));
            Check(placed, Listed(placed));
            Check(still, Listed(still));
        }

        // Walks the filter and compares the rows with its list, order included. Outside a walk of
        // the same filter the two must agree, since nothing is being held back.
        void Check(EntityFilter filter, List<Entity> listed)
        {
            var rows = new List<Entity>();
            // A walk accepts only pools that the filter includes, so the filters with a single
            // component need branches of their own.
            if (filter == still)
            {
                foreach (var row in filter.Walk(velocities))
                {
                    rows.Add(row.Entity);
                    // Entities that lost their Position are listed here beside the outsider, and
                    // those carry their Tag.
                    Assert.Equal(row.Entity == outsider ? -1 : Tag(row.Entity), row.Component.Y);
                }
            }
            else if (filter == placed)
            {
                foreach (var row in filter.Walk(positions))
                {
                    rows.Add(row.Entity);
                    Assert.Equal(Tag(row.Entity), row.Component.X);
                }
            }
            else
            {
                foreach (var row in filter.Walk(positions, velocities))
                {
                    rows.Add(row.Entity);
                    Assert.Equal((Tag(row.Entity), Tag(row.Entity)), (row.First.X, row.Second.Y));
                }
            }

            Assert.Equal(listed, rows);
        }

        // Makes the change named by the case. Wherever a component is added again its value is
        // written again too, because a new component starts zeroed.
        void Apply()
        {
            switch (change)
            {
                case "a loses its Position and gets it back":
                    all['a'].Remove<Position>();
                    all['a'].Add<Position>().X = Tag(all['a']);
                    break;
                case "a is destroyed":
                    // Takes a out of the Label, Position and Velocity pools at once, so each of
                    // them may have to move a component.
                    all['a'].Destroy();
                    break;
                case "the outsider loses its Velocity":
                    // This was the outsider's only component, so the entity ends as well. The last
                    // Velocity, that of f, moves to the front of the pool.
                    outsider.Remove<Velocity>();
                    break;
                case "b, d and f lose their Velocity and get it back":
                    foreach (var name in "bdf")
                    {
                        all[name].Remove<Velocity>();
                    }

                    // Put back in another order than they were taken out, so that places in the
                    // pool no longer follow the order of creation.
                    foreach (var name in "fbd")
                    {
                        all[name].Add<Velocity>().Y = Tag(all[name]);
                    }

                    break;
                case "c is frozen and loses its Position":
                    // Freezing takes c out of movers only. Losing its Position then takes it out
                    // of labelled and placed, and puts it into still.
                    all['c'].Add<Frozen>();
                    all['c'].Remove<Position>();
                    break;
                case "twenty entities come to match":
                    for (var i = 0; i < 20; i++)
                    {
                        var entity = world.CreateEntity();
                        // Velocity comes first, so each new entity matches still for a moment and
                        // leaves it when its Position is added.
                        entity.Add<Velocity>().Y = Tag(entity);
                        entity.Add<Position>().X = Tag(entity);
                    }

                    break;
                case "e and f lose their Position, last first":
                    // f is last in the Position pool and e is last once f has gone, so neither
                    // removal has to move another entity's component.
                    all['f'].Remove<Position>();
                    all['e'].Remove<Position>();
                    break;
                default:
                    // A case with no branch fails here instead of passing without having changed
                    // anything.
                    throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }
    }

    [Fact]
    public void ChangesMadeDuringWalksFollowAModelOfWhatEachStepHandsOut()
    {
        // The seed is fixed, so a failing round comes up again on the next run.
        var random = new UniformRandom(90210);
        var world = new World();
        var positions = world.Pool<Position>();
        var velocities = world.Pool<Velocity>();
        var movers = world.GetFilter<Filter<With<Position, Velocity>, Without<Frozen>>>();
        var placed = world.GetFilter<Filter<With<Position>>>();
        var live = new List<Entity>();
        var handedOut = 0;

        for (var i = 0; i < 40; i++)
        {
            Create();
        }

        for (var round = 0; round < 300; round++)
        {
            // From none to five changes before each walk; the upper bound is exclusive.
            for (var i = random.Range(0, 6); i > 0; i--)
            {
                Change();
            }

            // The walk hands out, in order, those listed at its start that still have both components when it
            // reaches them; a nested walk of another filter meanwhile sees that filter as it is now.
            var listed = Listed(movers);
            // Index of the first listed entity not yet accounted for, either by a row or by having
            // been skipped.
            var next = 0;
            foreach (var row in movers.Walk(positions, velocities))
            {
                // Stands before this row's own changes, while the state is still the one the walk
                // saw when it moved here. An entity that was merely frozen is not skipped, and
                // neither is one that lost a component and got it back in time.
                while (!HasBoth(listed[next]))
                {
                    next++;
                }

                Assert.Equal(listed[next++], row.Entity);
                Assert.Equal((Tag(row.Entity), Tag(row.Entity)), (row.First.X, row.Second.Y));
                handedOut++;
                if (random.Range(0, 3) == 0)
                {
                    Change();
                }

                if (random.Range(0, 10) == 0)
                {
                    // Only movers is being walked, so placed takes in changes at once, and its
                    // list and its walk must agree even here.
                    var inner = Listed(placed);
                    var rows = new List<Entity>();
                    foreach (var placedRow in placed.Walk(positions))
                    {
                        rows.Add(placedRow.Entity);
                        Assert.Equal(Tag(placedRow.Entity), placedRow.Component.X);
                    }

                    Assert.Equal(inner, rows);
                }
            }

            // Entities left over at the end must have lost a component; one that still has both
            // would mean that the walk stopped too soon.
            Assert.DoesNotContain(listed.Skip(next), HasBoth);

            // Once the walk is over the filter lists exactly what matches.
            var matching = live.Where(e => HasBoth(e) && !e.Has<Frozen>()).ToHashSet();
            // Compared as sets, since the order depends on when each entity came to match and not
            // on its place in live.
            Assert.True(matching.SetEquals(Listed(movers)), $"Round {round}: the filter lists other entities than match.");
        }

        // Guards against a run that checks next to nothing: 3000 rows are ten a round on average.
        Assert.True(handedOut > 3000, $"The walks handed out only {handedOut} rows.");

        void Create()
        {
            var entity = world.CreateEntity();
            // A Label on each entity, never removed in this test, keeps it alive when it loses the
            // rest. So live has to drop only those destroyed outright.
            entity.Add<Label>();
            // Three entities in four get a Position and, drawn separately, three in four a
            // Velocity, so some match from the start and others come to match later.
            if (random.Range(0, 4) > 0)
            {
                entity.Add<Position>().X = Tag(entity);
            }

            if (random.Range(0, 4) > 0)
            {
                entity.Add<Velocity>().Y = Tag(entity);
            }

            live.Add(entity);
        }

        void Change()
        {
            var roll = random.Range(0, 10);
            // Of ten rolls, 0 and 1 create, 2 destroys, 3 to 5 switch Position, 6 to 8 Velocity,
            // and 9 Frozen. With nothing alive there is no target to draw, so the roll is
            // overruled.
            if (roll < 2 || live.Count == 0)
            {
                Create();
                return;
            }

            var target = live[random.Range(0, live.Count)];
            switch (roll)
            {
                case 2:
                    target.Destroy();
                    live.Remove(target);
                    break;
                case < 6:
                    // Remove returns false when there was nothing to remove, so each of these
                    // branches takes the component away or puts it back.
                    if (!target.Remove<Position>())
                    {
                        target.Add<Position>().X = Tag(target);
                    }

                    break;
                case < 9:
                    if (!target.Remove<Velocity>())
                    {
                        target.Add<Velocity>().Y = Tag(target);
                    }

                    break;
                default:
                    if (!target.Remove<Frozen>())
                    {
                        target.Add<Frozen>();
                    }

                    break;
            }
        }

        // Gives false for a destroyed entity instead of throwing, which the model relies on.
        // Frozen is left out because a walk still hands out entities that were only excluded.
        static bool HasBoth(Entity entity) => entity.Has<Position>() && entity.Has<Velocity>();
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

            // Of twelve rolls, 0 to 2 create, 3 destroys, 4 to 6 switch Position, 7 to 9 Velocity,
            // 10 Frozen and 11 Label.
            var roll = random.Range(0, 12);
            if (roll < 3 || live.Count == 0)
            {
                var entity = world.CreateEntity();
                entity.Add<Label>();
                live.Add(entity);
                // Skips the walks as well; an entity with only a Label matches neither filter, so
                // their lists have not changed.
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

            // Covers entities that ended by losing their last component as well as destroyed ones.
            // Left in live, they would make a later Add throw.
            if (!target.IsAlive)
            {
                live.Remove(target);
            }

            if (step % 5 == 0)
            {
                // Counts the entities walked, so that the total at the end can show that the
                // filters were not mostly empty.
                walked += Check(movers);
                if (labelled is not null)
                {
                    walked += Check(labelled);
                }
            }
        }

        Assert.True(walked > 5000, $"The walks handed out only {walked} entities.");

        // No walk is under way here, so three walks over different pools must each give exactly
        // the filter's list, in its order. Returns the length of that list.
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
        // An excluded component counts as not included, as a listed entity has none to hand out.
        // The message names the parameter at fault, here the second pool.
        Assert.Equal(
            "Filter<With<Position>, Without<Frozen>> does not include Frozen. (Parameter 'second')",
            Assert.Throws<ArgumentException>(() => filter.Walk(world.Pool<Position>(), world.Pool<Frozen>())).Message);
        // The component type is included, but the pool belongs to another world, so its components
        // are not those of this filter's entities.
        Assert.Contains("does not include Position", Assert.Throws<ArgumentException>(() => filter.Walk(other.Pool<Position>())).Message);
        // The type argument is written out because it cannot be inferred from null.
        Assert.Throws<ArgumentNullException>(() => filter.Walk<Position>(null!));
        // None of the refused calls may leave the filter marked as walked.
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
                // Comes to match while the walk is under way, so it is held back and joins the
                // list only when the walk ends.
                added.Add<Position>();
                // An exception type that the walk itself would hardly throw, so catching it shows
                // that the loop body ran.
                throw new InvalidTimeZoneException();
            }
        });

        // Leaving the loop by an exception must end the walk as a normal finish does: the mark is
        // gone and the entity held back is now listed second.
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
            // Removes the entities still ahead along with the current one, so the loop must stop
            // after this first of three rows, without an exception.
            world.Destroy();
        }

        Assert.Equal(1, steps);
        Assert.False(filter.IsWalked);
        Assert.Equal(0, filter.Count);
    }

    // Tells apart every entity an id has had, so that a component handed to the wrong one shows.
    private static float Tag(Entity entity) => (entity.Id * 4096) + entity.Generation;

    private static List<Entity> Listed(EntityFilter filter) => FilterTests.Listed(filter);
}
