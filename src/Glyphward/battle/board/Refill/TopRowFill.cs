using Talvern.Autogen;
using Talvern.Logs;

namespace ecs;

/// <summary>What the two refills share: the cells they fill, and when a fill is answered.</summary>
internal static class TopRowFill
{
    /// <summary>Fills <paramref name="container"/> with the empty cells of the top row, left to right.</summary>
    public static void ChooseCells(Filter<With<BoardCell, BoardPosition, EmptyTag>> emptyCells, List<Entity> container)
    {
        container.Clear();
        foreach (var cell in emptyCells)
        {
            var position = cell.Get<BoardPosition>().Value;
            if (position.Y != 0)
            {
                continue;
            }

            // Cells of one row have distinct columns: an insertion keeps the short list sorted.
            var at = container.Count;
            while (at > 0 && container[at - 1].Get<BoardPosition>().Value.X > position.X)
            {
                at--;
            }

            container.Insert(at, cell);
        }
    }

    /// <summary>Whether the LEVEL list holds the gravity system: it does unless "@game_constants" switches gravity off.</summary>
    public static bool HasGravitySystem(LevelSharedData data) =>
        data.configs.Get<ConfGameConstants>(Integration.GameConstantsConfig).gravity != EnumGravityType.NONE;

    /// <summary>Whether gravity moves runes down on the board, the first board found.</summary>
    public static bool Falls(bool gravitySystem, Filter<With<Board>> boards) =>
        gravitySystem && !boards.IsEmpty && boards[0].Has<UseGravityTag>();

    /// <summary>
    /// Whether a fill is answered after this run's pass: when no cell is empty any more, or when none of those left
    /// can be filled: the pass wanted runes for top-row cells and got none, or all that are left lie below the top
    /// row with no gravity to bring runes down to them. Giving up is logged.
    /// </summary>
    public static bool IsAnswered(string system, int emptyLeft, int wanted, int placed, bool falls, string noRunes)
    {
        if (emptyLeft == 0)
        {
            return true;
        }

        string? why = null;
        if (wanted > 0 && placed == 0)
        {
            why = noRunes;
        }
        else if (wanted == 0 && !falls)
        {
            why = "no gravity brings runes down to them";
        }

        if (why is null)
        {
            return false;
        }

        Log.Error(system + ": " + emptyLeft + " empty cells can't be filled (" + why + "); the fill is answered as it stands.");
        return true;
    }
}
