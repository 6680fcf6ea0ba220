/*
 * Checks that a filter lists the live entities having every included and no excluded component, in
 * the order they came to match, whether it was made before or after they changed. Tests change
 * components in a world of their own and compare the filter with expected entities, often through
 * Listed, which walks its enumerator. Where component types are known only at run time, Change
 * picks AddOf or RemoveOf by name and calls it by reflection. The order of the changes matters,
 * since it decides the expected order of the list.
 */
using System.Reflection;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tests.Ecs;

public class FilterTests
{
    // Components given (P position, V velocity, F frozen), then membership in: With<P>; With<P, V>;
    // With<P> Without<F>; With<P, V> Without<F>; With<V> Without<P, F>.
    public static TheoryData<string, string> Membership => new()
    {
        { "", "00000" },
        { "P", "10100" },
        { "V", "00001" },
        { "F", "00000" },
        { "PV", "11110" },
        { "PF", "10000" },
        { "VF", "00000" },
        { "PVF", "11000" },
    };

    [Theory]
    [MemberData(nameof(Membership))]
    public void AFilterListsWhatHasEveryIncludedAndNoExcludedComponent(string components, string expected)
    {
        var world = new World();
        // These are made while the world is empty, so they must follow each later change; their
        // order here is the order of the digits in the expected string.
        var filters = new EntityFilter[]
        {
            world.GetFilter<Filter<With<Position>>>(),
            world.GetFilter<Filter<With<Position, Velocity>>>(),
            world.GetFilter<Filter<With<Position>, Without<Frozen>>>(),
            world.GetFilter<Filter<With<Position, Velocity>, Without<Frozen>>>(),
            world.GetFilter<Filter<With<Velocity>, Without<Position, Frozen>>>(),
        };
        var entity = world.CreateEntity();
        entity.Add<Label>();
        AddComponents(entity, components);

        // A filter earns a 1 only if it lists this entity and nothing else. For "PF" just
        // With<Position> matches, since two filters need Velocity, one bars Frozen and the last
        // bars both, giving "10000".
        Assert.Equal(expected, string.Concat(filters.Select(f => f.Count == 1 && f[0] == entity ? '1' : '0')));

        // A filter made after the fact agrees.
        var late = new World();
        var lateEntity = late.CreateEntity();
        lateEntity.Add<Label>();
        AddComponents(lateEntity, components);
        // Index 3 is the digit of this same filter type in the list above; "PV" is the one row
        // where it is 1.
        Assert.Equal(expected[3] == '1', late.GetFilter<Filter<With<Position, Velocity>, Without<Frozen>>>().Count == 1);
    }

    // How many types the filter includes and excludes; between them every length of both lists.
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    [InlineData(5, 4)]
    [InlineData(6, 3)]
    public void EveryLengthOfIncludeAndExcludeListNamesEachOfItsTypes(int includes, int excludes)
    {
        // The lists are cut from this array back to back, so no type falls in both. The largest
        // case, 5 and 4, uses nine of the ten.
        Type[] types =
        [
            typeof(Position), typeof(Velocity), typeof(Label), typeof(Ping), typeof(Pong),
            typeof(Alpha), typeof(Beta), typeof(Frozen), typeof(Timer<Position>), typeof(Timer<Velocity>),
        ];
        Type[] withs = [typeof(With<>), typeof(With<,>), typeof(With<,,>), typeof(With<,,,>), typeof(With<,,,,>), typeof(With<,,,,,>)];
        Type[] withouts = [typeof(Without<>), typeof(Without<,>), typeof(Without<,,>), typeof(Without<,,,>)];
        var included = types[..includes];
        var excluded = types[includes..(includes + excludes)];
        // Arrays count from 0 and list lengths from 1, hence the minus one. With 2 and 3 this
        // builds Filter<With<Position, Velocity>, Without<Label, Ping, Pong>>.
        var filterType = typeof(Filter<,>).MakeGenericType(
            withs[includes - 1].MakeGenericType(included),
            withouts[excludes - 1].MakeGenericType(excluded));
        var world = new World();
        var filter = world.GetFilter(filterType);

        // A component in no list keeps the entity alive while the others come and go.
        var entity = world.CreateEntity();
        entity.Add<Timer<Frozen>>();
        foreach (var type in included)
        {
            // Checked before each addition, so the filter must stay empty while even one included
            // type is missing.
            Assert.Empty(Listed(filter));
            Change(nameof(AddOf), type);
        }

        Assert.Equal([entity], Listed(filter));
        // Each type in turn is the only one out of place: an excluded type is added and taken
        // away, an included one taken away and added back. A type the filter overlooked would fail
        // the check in between.
        foreach (var type in excluded.Concat(included))
        {
            var isIncluded = included.Contains(type);
            Change(isIncluded ? nameof(RemoveOf) : nameof(AddOf), type);
            Assert.Empty(Listed(filter));
            Change(isIncluded ? nameof(AddOf) : nameof(RemoveOf), type);
            Assert.Equal([entity], Listed(filter));
        }

        // The local function hides the static method of the same name, so the call must name the
        // class.
        void Change(string how, Type type) => FilterTests.Change(how, type, entity);
    }

    [Fact]
    public void FiltersAndEntitiesStayRightAsAWorldGoesPastSixtyFourComponentTypes()
    {
        // Timer<Position>, Timer<Timer<Position>>, ...: seventy more component types for one world.
        var types = new List<Type>();
        // Each round wraps the previous type once more, so all seventy are distinct; Position
        // itself is only the seed and is not added.
        for (var type = typeof(Position); types.Count < 70;)
        {
            type = typeof(Timer<>).MakeGenericType(type);
            types.Add(type);
        }

        var world = new World();
        var frozen = world.CreateEntity();
        frozen.Add<Position>();
        frozen.Add<Frozen>();
        var free = world.CreateEntity();
        free.Add<Position>();
        var early = world.GetFilter<Filter<With<Position>, Without<Frozen>>>();
        // Asking for the count makes each type's pool, which is how the world meets the type
        // without any entity having it. With Position and Frozen that makes 72 component types.
        foreach (var type in types)
        {
            Assert.Equal(0, PoolCount(type));
        }

        // What was there before the types past the 64th came stays as it was.
        Assert.Equal([free], Listed(early));
        Assert.True(frozen.Has<Frozen>() && frozen.Has<Position>());
        Assert.True(frozen.Remove<Frozen>());
        // The entity frozen matches only from the moment its Frozen goes, so it comes after free.
        Assert.Equal([free, frozen], Listed(early));

        // A filter whose lists lie on both sides of the 64th type.
        var (last, beforeLast) = (types[^1], types[^2]);
        // Requires Position and the second last type and bars the last. The entity frozen never
        // gets the second last type, so only free can enter.
        var late = world.GetFilter(typeof(Filter<,>).MakeGenericType(
            typeof(With<,>).MakeGenericType(typeof(Position), beforeLast),
            typeof(Without<>).MakeGenericType(last)));
        Change(nameof(AddOf), beforeLast, free);
        Assert.Equal([free], Listed(late));
        Change(nameof(AddOf), last, free);
        Assert.Empty(Listed(late));
        Change(nameof(RemoveOf), last, free);
        Assert.Equal([free], Listed(late));

        // Destroying lets go of components on both sides; an entity lives while any component is left on either.
        Assert.True(free.Destroy());
        Assert.Equal(0, PoolCount(beforeLast));
        Assert.Equal([frozen], Listed(early));
        Assert.Empty(Listed(late));
        // The last type alone must keep the entity alive once Position is gone; removing it too
        // leaves no component and ends the entity.
        Change(nameof(AddOf), last, frozen);
        Assert.True(frozen.Remove<Position>());
        Assert.True(frozen.IsAlive);
        Change(nameof(RemoveOf), last, frozen);
        Assert.False(frozen.IsAlive);
        Assert.Equal(0, world.Pool<Position>().Count);

        // The pool is made on first use, as Pool<T>() does.
        int PoolCount(Type type)
        {
            // Lookup by name alone needs a single public method called Pool; a public overload
            // would make GetMethod throw for ambiguity.
            var pool = typeof(World).GetMethod(nameof(World.Pool))!.MakeGenericMethod(type).Invoke(world, null)!;
            return (int)pool.GetType().GetProperty(nameof(ComponentPool<Position>.Count))!.GetValue(pool)!;
        }
    }

    [Fact]
    public void EachWorldHasOneFilterPerFilterType()
    {
        var world = new World();
        var other = new World();

        // The generic call and the call with a Type must share one cached filter, not build one
        // each.
        Assert.Same(world.GetFilter<Filter<With<Position>>>(), world.GetFilter(typeof(Filter<With<Position>>)));
        Assert.NotSame(world.GetFilter<Filter<With<Position>>>(), other.GetFilter<Filter<With<Position>>>());
        Assert.NotSame(world.GetFilter<Filter<With<Position>>>(), (EntityFilter)world.GetFilter<Filter<With<Position>, Without<Frozen>>>());
        Assert.Same(world, world.GetFilter<Filter<With<Position>>>().World);
    }

    [Fact]
    public void EntitiesAreListedInTheOrderTheyCameToMatch()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position, Velocity>, Without<Frozen>>>();
        var e = Enumerable.Range(0, 3).Select(_ => world.CreateEntity()).ToArray();
        // Velocity goes to all three first, so adding Position is what completes each match and
        // the list follows that order, not the order of ids.
        foreach (var entity in e)
        {
            entity.Add<Velocity>();
        }

        e[2].Add<Position>();
        e[0].Add<Position>();
        e[1].Add<Position>();
        Assert.Equal([e[2], e[0], e[1]], Listed(filter));

        // Leaving and returning costs an entity its place: it comes back at the end while the
        // others keep their order. The steps with Frozen below show the same for an excluded
        // component.
        e[0].Remove<Position>();
        e[0].Add<Position>();
        Assert.Equal([e[2], e[1], e[0]], Listed(filter));

        e[2].Add<Frozen>();
        Assert.Equal([e[1], e[0]], Listed(filter));
        e[2].Remove<Frozen>();
        Assert.Equal([e[1], e[0], e[2]], Listed(filter));
    }

    [Fact]
    public void AFilterMadeLateListsTheEntitiesAlreadyMatchingInTheOrderTheyCameToMatch()
    {
        var world = new World();
        var e = Enumerable.Range(0, 5).Select(_ => world.CreateEntity()).ToArray();
        // Label keeps this entity alive when its Position is removed at the end, so it drops out
        // of the filters without being destroyed.
        e[4].Add<Label>();
        e[4].Add<Position>();
        // Frozen is given before Position, so this entity does not match the filter without Frozen
        // until its Frozen is removed; the same goes for e[2].
        e[3].Add<Frozen>();
        e[3].Add<Position>();
        e[1].Add<Position>();
        e[2].Add<Frozen>();
        e[2].Add<Position>();
        e[0].Add<Position>();
        e[3].Remove<Frozen>();
        e[2].Remove<Frozen>();
        e[1].Add<Frozen>();
        // This entity had matched before its Frozen came, so the round trip moves it behind all
        // others in the filter without Frozen, but not in the one that ignores Frozen.
        e[1].Remove<Frozen>();
        e[4].Remove<Position>();

        // By inclusion alone: 3, 1, 2, 0. Without Frozen: 0 matched first, then 3, 2 and 1 as their Frozen went.
        Assert.Equal([e[3], e[1], e[2], e[0]], Listed(world.GetFilter<Filter<With<Position>>>()));
        Assert.Equal([e[0], e[3], e[2], e[1]], Listed(world.GetFilter<Filter<With<Position>, Without<Frozen>>>()));
    }

    [Fact]
    public void ListingFollowsAModelThroughManyChanges()
    {
        var random = new UniformRandom(2024);
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position, Velocity>, Without<Frozen>>>();
        var live = new List<Entity>();
        var model = new List<Entity>();
        var peak = 0;

        bool Matches(Entity entity) => entity.Has<Position>() && entity.Has<Velocity>() && !entity.Has<Frozen>();

        // Runs one change and updates the model by comparing the match before and after. A newly
        // matching entity goes to the end, one that stops matching is taken out, and one that
        // still matches keeps its place, which is the order the filter must show.
        void Change(Entity entity, Action change)
        {
            var before = Matches(entity);
            change();
            // The change may have ended the entity, so its life is tested before its components
            // are read.
            var after = entity.IsAlive && Matches(entity);
            if (before && !after)
            {
                model.Remove(entity);
            }
            else if (!before && after)
            {
                model.Add(entity);
            }

            if (!entity.IsAlive)
            {
                // Keeps live free of dead handles, so the next target drawn from it is always
                // alive.
                live.Remove(entity);
            }
        }

        for (var step = 0; step < 4000; step++)
        {
            var roll = random.Range(0, 12);
            // Rolls 0 to 2 create an entity, as does any roll when none is live, since there would
            // be no target to draw.
            if (roll < 3 || live.Count == 0)
            {
                var entity = world.CreateEntity();
                entity.Add<Label>();
                live.Add(entity);
                continue;
            }

            var target = live[random.Range(0, live.Count)];
            // Only rolls from 3 up get here, so the ranges mean 4 to 6 for Position, 7 to 9 for
            // Velocity, 10 for Frozen and the rest for Label.
            switch (roll)
            {
                case 3:
                    Change(target, () => target.Destroy());
                    break;
                case < 7:
                    Change(target, () => Toggle<Position>(target));
                    break;
                case < 10:
                    Change(target, () => Toggle<Velocity>(target));
                    break;
                case 10:
                    Change(target, () => Toggle<Frozen>(target));
                    break;
                default:
                    // Removing the last component ends the entity.
                    Change(target, () => Toggle<Label>(target));
                    break;
            }

            peak = Math.Max(peak, model.Count);
            // Compares enumeration and indexing with the model. Steps that create an entity skip
            // this, as one with only a Label cannot change the listing.
            if (step % 7 == 0)
            {
                Assert.Equal(model, Listed(filter));
                Assert.Equal(model, Enumerable.Range(0, filter.Count).Select(i => filter[i]));
            }
        }

        Assert.Equal(model, Listed(filter));
        // Without this, a walk in which hardly anything matched would pass while proving little.
        Assert.True(peak > 30, $"The walk reached only {peak} matching entities.");
    }

    [Fact]
    public void IndexAccessOutsideTheListFails()
    {
        var world = new World();
        var filter = world.GetFilter<Filter<With<Position>>>();
        world.CreateEntity().Add<Position>();

        Assert.Equal(1, filter.Count);
        Assert.False(filter.IsEmpty);
        // With one entity listed only index 0 is valid, so 1 and -1 are the nearest misses on
        // either side.
        Assert.Throws<ArgumentOutOfRangeException>(() => filter[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => filter[-1]);
    }

    [Fact]
    public void AFilterThatNamesAComponentTwiceIsRefused()
    {
        var world = new World();

        Assert.Equal(
            "Filter<With<Position, Position>> names Position more than once. (Parameter 'filterType')",
            Assert.Throws<ArgumentException>(() => world.GetFilter<Filter<With<Position, Position>>>()).Message);
        // The same component in both lists counts as a repeat too, though each list alone is fine.
        Assert.Contains("names Frozen more than once", Assert.Throws<ArgumentException>(() => world.GetFilter<Filter<With<Frozen>, Without<Frozen>>>()).Message);
        Assert.Contains("is not a filter type", Assert.Throws<ArgumentException>(() => world.GetFilter(typeof(string))).Message);
        // The base class is itself no filter type. Throws accepts exactly ArgumentException here,
        // not a type derived from it.
        Assert.Throws<ArgumentException>(() => world.GetFilter(typeof(EntityFilter)));
    }

    /// <summary>
    /// Copies the filter into a list by foreach, so tests exercise its enumerator rather than its
    /// indexer and hold a snapshot that later changes do not touch.
    /// </summary>
    internal static List<Entity> Listed(EntityFilter filter)
    {
        var listed = new List<Entity>();
        foreach (var entity in filter)
        {
            listed.Add(entity);
        }

        return listed;
    }

    private static void AddComponents(Entity entity, string components)
    {
        // An empty string adds nothing; any letter other than P or V is taken as Frozen.
        foreach (var c in components)
        {
            switch (c)
            {
                case 'P':
                    entity.Add<Position>();
                    break;
                case 'V':
                    entity.Add<Velocity>();
                    break;
                default:
                    entity.Add<Frozen>();
                    break;
            }
        }
    }

    // Adds or removes a component whose type is known only at run time.
    private static void Change(string how, Type type, Entity entity) =>
        typeof(FilterTests).GetMethod(how, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type).Invoke(null, [entity]);

    /// <summary>
    /// Found by name among the non-public static methods, so making it public would leave Change
    /// with no method to call.
    /// </summary>
    private static void AddOf<T>(Entity entity)
        where T : struct => entity.Add<T>();

    /// <summary>
    /// Also asserts that the component was there. As it runs through reflection, a failure reaches
    /// the test wrapped in a TargetInvocationException.
    /// </summary>
    private static void RemoveOf<T>(Entity entity)
        where T : struct => Assert.True(entity.Remove<T>());

    private static void Toggle<T>(Entity entity)
        where T : struct
    {
        // Remove returns false when the component is absent, and only then is it added. When it
        // takes away the last component the entity ends, and nothing is added to the dead handle.
        if (!entity.Remove<T>())
        {
            entity.Add<T>();
        }
    }
}
