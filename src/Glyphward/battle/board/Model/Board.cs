namespace ecs;

/// <summary>The board entity's size: x the number of columns, y the number of rows, both whole numbers.</summary>
public struct Board
{
    public Vector2 Size;

    /// <summary>The positions of every cell of the given columns, top to bottom, one column after another; columns off the board give none.</summary>
    public readonly Vector2[] GetCellsForColumns(IEnumerable<uint> columns)
    {
        ArgumentNullException.ThrowIfNull(columns);
        var cells = new List<Vector2>();
        foreach (var column in columns)
        {
            if (column >= Size.X)
            {
                continue;
            }

            for (var y = 0; y < Size.Y; y++)
            {
                cells.Add(new Vector2(column, y));
            }
        }

        return [.. cells];
    }
}
