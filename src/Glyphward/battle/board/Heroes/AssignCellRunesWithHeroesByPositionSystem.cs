using Talvern.Logs;

namespace ecs;

/// <summary>
/// Answers <see cref="AssignCellRunesWithHeroesByPositionRequest"/>: the rune on each cell serves every hero whose
/// <see cref="BoardTargetColumns"/> hold the cell's column. Assignments only add up. A hero without target columns
/// owns no column.
/// </summary>
public sealed partial class AssignCellRunesWithHeroesByPositionSystem : RequestSystem<AssignCellRunesWithHeroesByPositionRequest>
{
    /// <summary>Whether the columns hold the column; a negative column is in none.</summary>
    public static bool HasColumn(uint[] columns, int column)
    {
        ArgumentNullException.ThrowIfNull(columns);
        foreach (var c in columns)
        {
            if (c == column)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The rune now serves the hero too.</summary>
    public static void Assign(Entity hero, Entity rune) => rune.GetOrAdd<AssignedHeroes>().AddUnique(hero);

    public static void AssignRunesWithHeroes(Entity[] cells, Entity[] heroes)
    {
        foreach (var cell in cells)
        {
            var rune = cell.Get<BoardCell>().Rune;
            if (!rune.IsAlive)
            {
                continue;
            }

            var column = cell.Get<BoardPosition>().Value.X;
            foreach (var hero in heroes)
            {
                if (hero.Has<BoardTargetColumns>() && hero.Get<BoardTargetColumns>().columns is { } columns && HasColumn(columns, column))
                {
                    Assign(hero, rune);
                }
            }
        }
    }

    protected override void Answer(ref AssignCellRunesWithHeroesByPositionRequest asked)
    {
        if (asked._cells is null || asked._heroes is null)
        {
            Log.Error(nameof(AssignCellRunesWithHeroesByPositionSystem) + ": a request without its cells or heroes assigns nothing.");
        }
        else
        {
            AssignRunesWithHeroes(asked._cells, asked._heroes);
        }
    }
}
