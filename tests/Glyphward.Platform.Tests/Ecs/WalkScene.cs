using Glyphward.Platform.Ecs;

namespace Glyphward.Platform.Tests.Ecs;

/// <summary>
/// Entities a, b, c, d listed by a filter of Position without Frozen, each with its name in Position.X, and the
/// changes that the walk tests make to them halfway through a walk.
/// </summary>
internal sealed class WalkScene
{
    public WalkScene()
    {
        Filter = World.GetFilter<Filter<With<Position>, Without<Frozen>>>();

        // Its Position comes first in the pool, so that removing it moves the last entity's into its place.
        Outsider = World.CreateEntity();
        Outsider.Add<Frozen>();
        Outsider.Add<Position>();
        foreach (var name in "abcd")
        {
            Make(name);
        }
    }

    public World World { get; } = new();

    public Filter<With<Position>, Without<Frozen>> Filter { get; }

    public ComponentPool<Position> Positions => World.Pool<Position>();

    public Entity Outsider { get; }

    public Dictionary<Entity, char> Names { get; } = [];

    public Dictionary<char, Entity> All { get; } = [];

    /// <summary>The names of the entities the filter lists, in its order.</summary>
    public string Listed() => string.Concat(FilterTests.Listed(Filter).Select(e => Names[e]));

    public void Apply(string change)
    {
        switch (change)
        {
            case "c stops matching":
                All['c'].Remove<Position>();
                break;
            case "c is excluded":
                All['c'].Add<Frozen>();
                break;
            case "c is destroyed":
                All['c'].Destroy();
                break;
            case "a is destroyed":
                All['a'].Destroy();
                break;
            case "b is destroyed":
                All['b'].Destroy();
                break;
            case "e comes to match":
                Make('e');
                break;
            case "e comes to match and is destroyed":
                Make('e');
                All['e'].Destroy();
                break;
            case "a stops and starts matching again":
                // A new component, which a write through the walk's earlier reference never reached.
                All['a'].Remove<Position>();
                All['a'].Add<Position>() = new Position { X = 'a', Y = 'a' };
                break;
            case "b loses its component and gets a new one":
                All['b'].Remove<Position>();
                All['b'].Add<Position>() = new Position { X = 'b', Y = 'b' };
                break;
            case "c is destroyed and its id comes back matching":
                All['c'].Destroy();
                Make('e');
                Assert.Equal(All['c'].Id, All['e'].Id);
                break;
            case "an entity outside the filter loses its component":
                Outsider.Remove<Position>();
                break;
            case "b loses its own component":
                All['b'].Remove<Position>();
                break;
            case "a, walked already, loses its component":
                All['a'].Remove<Position>();
                break;
            case "every entity loses its component":
                foreach (var entity in All.Values)
                {
                    entity.Remove<Position>();
                }

                break;
            case "the pool grows":
                for (var i = 0; i < 40; i++)
                {
                    var frozen = World.CreateEntity();
                    frozen.Add<Frozen>();
                    frozen.Add<Position>();
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    private void Make(char name)
    {
        var entity = World.CreateEntity();
        entity.Add<Label>();
        entity.Add<Position>().X = name;
        Names[entity] = name;
        All[name] = entity;
    }
}
