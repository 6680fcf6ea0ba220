using Talvern;
using Talvern.Autogen;
using Talvern.Logs;

namespace ecs;

/// <summary>
/// The spin's deal: the runes in one random cycle, dealt again until enough matches show, every rune type of the
/// player's inventory is there in its minimum amount and every temporary rune is back on the board. A deal goes
/// as far as both runes and cells go; cells left over stay empty. After <see cref="MaxPasses"/> deals that miss,
/// the last one stands and the constraint it missed is logged.
/// </summary>
public sealed class BoardShuffler : IBoardShuffler
{
    /// <summary>How many deals are tried before the last one is kept, met or not.</summary>
    public const int MaxPasses = 1000;

    private readonly List<Entity> _shuffledRunes = [];
    private readonly List<IBoardShuffleConstraint> _constraints = [];
    private readonly List<Entity> _allRunes = [];
    private readonly List<Entity> _allCells = [];

    // The constraints are made again for every deal's figures; the objects themselves are kept.
    private readonly MinMatchesCountConstraint _minMatches = new(0);
    private readonly RuneTypeAmountsConstraint _runeTypes = new();
    private readonly TemporaryRunesAmountConstraint _temporaryRunes = new(0);

    /// <summary>How many deals the last <see cref="Shuffle"/> made.</summary>
    public int Passes { get; private set; }

    public void Shuffle(IReadOnlyList<Entity> runes, IReadOnlyList<Entity> cells)
    {
        ArgumentNullException.ThrowIfNull(runes);
        ArgumentNullException.ThrowIfNull(cells);
        Copy(runes, _allRunes);
        Copy(cells, _allCells);
        BuildConstraints();

        IBoardShuffleConstraint? missed = null;
        for (Passes = 1; ; Passes++)
        {
            foreach (var cell in _allCells)
            {
                CellHelper.ReplaceRuneOnCell(cell, default);
            }

            Copy(_allRunes, _shuffledRunes);
            ListUtil.CorrectShuffle(_shuffledRunes, -1);
            var dealt = Math.Min(_allCells.Count, _shuffledRunes.Count);
            for (var i = 0; i < dealt; i++)
            {
                CellHelper.ReplaceRuneOnCell(_allCells[i], _shuffledRunes[i]);
            }

            missed = null;
            foreach (var constraint in _constraints)
            {
                if (!constraint.Check(_allCells))
                {
                    missed = constraint;
                    break;
                }
            }

            if (missed is null || Passes == MaxPasses)
            {
                break;
            }
        }

        if (missed is not null)
        {
            Log.Error("BoardShuffler.Shuffle: no deal met " + missed.GetType().Name + " in " + MaxPasses + " passes; the last deal stands.");
        }
    }

    private static void Copy(IReadOnlyList<Entity> from, List<Entity> to)
    {
        to.Clear();
        for (var i = 0; i < from.Count; i++)
        {
            to.Add(from[i]);
        }
    }

    // From the game constants and the player's inventory as they are now.
    private void BuildConstraints()
    {
        var configs = G.Instance!.Configs!;
        _minMatches.Reset(configs.Get<ConfGameConstants>(Integration.GameConstantsConfig).matchingCountForShuffleComplete);

        _runeTypes.Clear();
        foreach (var entry in configs.Get<ConfPlayer>(G.PlayerConfig).inventory.content)
        {
            var type = configs.Get<ConfRune>(entry.rune).type;
            _runeTypes.TryAddConstraint(type, unchecked((int)entry.minAmountOnBoard) - CountReplaced(type));
        }

        var temporary = 0;
        foreach (var rune in _allRunes)
        {
            if (rune.Has<TemporaryRuneTag>())
            {
                temporary++;
            }
        }

        _temporaryRunes.Reset(temporary);
        _constraints.Clear();
        _constraints.Add(_minMatches);
        _constraints.Add(_runeTypes);
        _constraints.Add(_temporaryRunes);
    }

    // The runes handed in that stand in for a live rune of the type: the replaced one waits hidden and isn't dealt.
    private int CountReplaced(EnumRuneType type)
    {
        var replaced = 0;
        foreach (var rune in _allRunes)
        {
            if (!rune.Has<ReplacementRune>())
            {
                continue;
            }

            var original = rune.Get<ReplacementRune>().OriginalRune;
            if (original.Has<Rune>() && original.Get<Rune>().Type == type)
            {
                replaced++;
            }
        }

        return replaced;
    }
}
