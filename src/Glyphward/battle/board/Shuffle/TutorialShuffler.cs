using Talvern;

namespace ecs;

/// <summary>
/// The tutorial's deal: one pass in a fixed order of kinds, the i-th cell getting the first pooled rune of the
/// i-th id (none when the pool has none of it), for at most <see cref="MaxRunes"/> cells. Cells beyond the list stay empty.
/// </summary>
public sealed class TutorialShuffler : IBoardShuffler
{
    /// <summary>The most runes one deal places.</summary>
    public const int MaxRunes = 25;

    private readonly List<Entity> _container = [];
    private readonly List<Entity> _shuffledRunes = [];
    private HList<uint> _conf;

    /// <summary>A shuffler that deals runes of these config ids, in this order.</summary>
    public TutorialShuffler(HList<uint> conf)
    {
        // A copy of its own: a copied list shares its heap part with the original beyond 16 ids.
        for (var i = 0; i < conf.Count; i++)
        {
            _conf.Add(conf[i]);
        }
    }

    public void Shuffle(IReadOnlyList<Entity> runes, IReadOnlyList<Entity> cells)
    {
        ArgumentNullException.ThrowIfNull(runes);
        ArgumentNullException.ThrowIfNull(cells);
        for (var i = 0; i < cells.Count; i++)
        {
            CellHelper.ReplaceRuneOnCell(cells[i], default);
        }

        _shuffledRunes.Clear();
        _container.Clear();
        for (var i = 0; i < runes.Count; i++)
        {
            _container.Add(runes[i]);
        }

        for (var i = 0; i < _conf.Count && i < MaxRunes; i++)
        {
            _shuffledRunes.Add(TakeRuneWithId(_conf[i]));
        }

        var dealt = Math.Min(cells.Count, _shuffledRunes.Count);
        for (var i = 0; i < dealt; i++)
        {
            CellHelper.ReplaceRuneOnCell(cells[i], _shuffledRunes[i]);
        }
    }

    private Entity TakeRuneWithId(uint id)
    {
        for (var i = 0; i < _container.Count; i++)
        {
            var rune = _container[i];
            if (rune.Get<Rune>().Config.id == id)
            {
                _container.RemoveAt(i);
                return rune;
            }
        }

        return default;
    }
}
