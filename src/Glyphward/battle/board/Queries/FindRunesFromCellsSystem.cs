using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="GetRunesFromCellsRequest"/>. No world's list builds it.</summary>
public sealed partial class FindRunesFromCellsSystem : IRunSystem
{
    private Filter<With<GetRunesFromCellsRequest>, Without<DoneTag>> _requests = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<GetRunesFromCellsRequest>();
            asked._runes.Clear();
            foreach (var cell in asked._cells)
            {
                var rune = cell.Get<BoardCell>().Rune;
                if (rune != default)
                {
                    asked._runes.Add(rune);
                }
            }

            request.Add<DoneTag>();
        }
    }
}
