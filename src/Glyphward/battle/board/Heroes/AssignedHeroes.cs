using Talvern;

namespace ecs;

/// <summary>On a rune (or a match): the heroes it serves, each once, in the order first added.</summary>
public struct AssignedHeroes
{
    public HList<Entity> _heroes;

    public void Init() => _heroes = default;

    /// <summary>The heroes in a list of their own.</summary>
    public readonly HList<Entity> GetHeroes()
    {
        var heroes = default(HList<Entity>);
        for (var i = 0; i < _heroes.Count; i++)
        {
            heroes.Add(_heroes[i]);
        }

        return heroes;
    }

    public readonly bool Contains(Entity hero) => _heroes.Contains(hero);

    /// <summary>Appends the hero unless it is there already; true when it appended.</summary>
    public bool AddUnique(Entity hero)
    {
        if (_heroes.Contains(hero))
        {
            return false;
        }

        _heroes.Add(hero);
        return true;
    }

    public void Clear() => _heroes.Clear();
}
