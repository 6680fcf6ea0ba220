using System.Runtime.InteropServices;
using Talvern.Autogen;

namespace ecs;

/// <summary>The deal shows at least a minimum number of runes of each listed type (one entry per type).</summary>
public sealed class RuneTypeAmountsConstraint : IBoardShuffleConstraint
{
    private readonly List<RuneTypeAmount> _runeTypeAmounts = [];

    public bool HasRuneType(EnumRuneType type)
    {
        foreach (var entry in _runeTypeAmounts)
        {
            if (entry.Type == type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds a minimum for the type unless the type has one already (the first one set counts).</summary>
    public void TryAddConstraint(EnumRuneType type, int minAmount)
    {
        if (!HasRuneType(type))
        {
            _runeTypeAmounts.Add(new RuneTypeAmount(type, minAmount));
        }
    }

    /// <summary>Counts the runes of each listed type on the cells (empty cells count nothing); true when every minimum is met.</summary>
    public bool Check(IReadOnlyList<Entity> cells)
    {
        var amounts = CollectionsMarshal.AsSpan(_runeTypeAmounts);
        foreach (ref var entry in amounts)
        {
            entry.ResetCurrentAmount();
        }

        for (var i = 0; i < cells.Count; i++)
        {
            var rune = cells[i].Get<BoardCell>().Rune;
            if (!rune.Has<Rune>())
            {
                continue;
            }

            var type = rune.Get<Rune>().Type;
            foreach (ref var entry in amounts)
            {
                if (entry.Type == type)
                {
                    entry.IncCurrentAmount();
                    break;
                }
            }
        }

        foreach (ref var entry in amounts)
        {
            if (!entry.IsSatisfiesConditions())
            {
                return false;
            }
        }

        return true;
    }

    internal void Clear() => _runeTypeAmounts.Clear();
}
