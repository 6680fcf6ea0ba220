using Talvern;

namespace ecs;

/// <summary>Gives the pooled runes in a fixed order of kinds: the config ids of its stack, first to last.</summary>
public sealed class TutorialRunesRandomizer : IRunesRandomizer
{
    private readonly List<Entity> _runesInPool = [];
    private HList<uint> _runesStack;

    /// <summary>A randomizer that gives runes of these kinds, in this order.</summary>
    public TutorialRunesRandomizer(HList<uint> runesStack)
    {
        // A copy of its own: a copied list shares its heap part with the original beyond 16 ids.
        for (var i = 0; i < runesStack.Count; i++)
        {
            _runesStack.Add(runesStack[i]);
        }
    }

    public void Add(Entity rune) => _runesInPool.Add(rune);

    /// <summary>Empties the pool part; the stack stays as it is.</summary>
    public void Clear() => _runesInPool.Clear();

    public Entity Pop() => PopRuneFromPoolWithId();

    /// <summary>
    /// Takes the next id off the stack and gives the first pooled rune of that kind, taken out; the null handle when
    /// the pool has none of it, or when the stack is spent.
    /// </summary>
    public Entity PopRuneFromPoolWithId()
    {
        if (_runesStack.Count == 0)
        {
            return default;
        }

        var id = _runesStack[0];
        _runesStack.RemoveAt(0);
        for (var i = 0; i < _runesInPool.Count; i++)
        {
            var rune = _runesInPool[i];
            if (rune.Has<Rune>() && rune.Get<Rune>().Config.id == id)
            {
                _runesInPool.RemoveAt(i);
                return rune;
            }
        }

        return default;
    }
}
