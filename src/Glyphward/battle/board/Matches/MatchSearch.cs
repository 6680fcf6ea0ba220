using Talvern.Autogen;

namespace ecs;

/// <summary>
/// The steps the match system and the static search share, over scratch lists kept between searches: for each
/// start rune (no <c>BLOCK</c>), each cell holding it (in cell order) that is not in a group yet gives its group;
/// a group of two or fewer ends the look at that rune's cells. Each start rune's cells are found through a map from
/// rune to cell rather than a scan of every cell, which gives the same cells as long as no rune stands on two
/// cells; when one does, the search scans as the plain way does. The board's operations keep every rune on
/// the cells in the cells' world.
/// </summary>
internal sealed class MatchSearch
{
    private readonly List<Entity> _cells = [];
    private readonly List<Entity> _starts = [];
    private readonly EntityMarks _cellOfRune = new();
    private readonly EntityMarks _inGroups = new();
    private bool _scan;

    /// <summary>The cells of the group found last, in walk order.</summary>
    public List<Entity> Group { get; } = [];

    /// <summary>The cells searched; fill it, then call <see cref="Begin"/>.</summary>
    public List<Entity> Cells => _cells;

    /// <summary>The start runes in order; fill it before <see cref="Begin"/>.</summary>
    public List<Entity> Starts => _starts;

    /// <summary>Indexes the cells by their runes for the start runes' look-ups.</summary>
    public void Begin()
    {
        var world = _cells.Count > 0 ? _cells[0].World : null;
        _cellOfRune.Begin(world);
        _inGroups.Begin(world);
        _scan = false;
        for (var i = 0; i < _cells.Count; i++)
        {
            var rune = _cells[i].Get<BoardCell>().Rune;
            if (rune != default && !_cellOfRune.Add(rune, i))
            {
                // On two cells, or of another world: no map then.
                _scan = true;
            }
        }
    }

    /// <summary>
    /// Runs the search, calling <paramref name="found"/> with each group's rune type while <see cref="Group"/>
    /// holds its cells; returns how many groups it found, stopping once it has found <paramref name="enough"/>.
    /// </summary>
    public int Run<TSink>(ref TSink found, int enough = int.MaxValue)
        where TSink : struct, IMatchSink
    {
        var groups = 0;
        foreach (var rune in _starts)
        {
            if (groups >= enough)
            {
                break;
            }

            if (!rune.Has<Rune>())
            {
                continue;
            }

            var type = rune.Get<Rune>().Type;
            if (type == EnumRuneType.BLOCK)
            {
                continue;
            }

            if (!_scan)
            {
                if (_cellOfRune.TryGetValue(rune, out var at) && !_inGroups.Contains(rune) && Walk(_cells[at], type))
                {
                    found.Found(type, Group);
                    groups++;
                }

                continue;
            }

            foreach (var cell in _cells)
            {
                if (groups >= enough)
                {
                    break;
                }

                if (cell.Get<BoardCell>().Rune != rune || _inGroups.Contains(rune))
                {
                    continue;
                }

                if (!Walk(cell, type))
                {
                    break;
                }

                found.Found(type, Group);
                groups++;
            }
        }

        return groups;
    }

    // The group of the cell in Group; true, with its runes marked, when it is a match.
    private bool Walk(Entity cell, EnumRuneType type)
    {
        Group.Clear();
        BoardCell.GetRecursiveNearbyWithSameRuneType(cell, Group, type);
        if (Group.Count <= 2)
        {
            return false;
        }

        foreach (var member in Group)
        {
            _inGroups.Add(member.Get<BoardCell>().Rune);
        }

        return true;
    }
}

/// <summary>What the search hands each group it finds to.</summary>
internal interface IMatchSink
{
    void Found(EnumRuneType type, List<Entity> groupCells);
}
