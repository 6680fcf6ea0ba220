/*
 * Reads the rune off each given cell and refills the result list; only the null handle is skipped,
 * so a dead rune still recorded is returned.
 */
namespace ecs;

/// <summary>Answers <see cref="GetRunesFromCellsRequest"/>. No world's list builds it.</summary>
public sealed partial class FindRunesFromCellsSystem : RequestSystem<GetRunesFromCellsRequest>
{
    protected override void Answer(ref GetRunesFromCellsRequest asked)
    {
        asked._runes.Clear();
        foreach (var cell in asked._cells)
        {
            var rune = cell.Get<BoardCell>().Rune;
            if (rune != default)
            {
                asked._runes.Add(rune);
            }
        }
    }
}
