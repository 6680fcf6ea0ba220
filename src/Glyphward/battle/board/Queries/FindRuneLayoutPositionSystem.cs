namespace ecs;

/// <summary>
/// Answers every <see cref="FindRuneLayoutPositionRequest"/>, answered or not, from the board as it stands: the
/// rune's column divided by 5 (not by the board's width), or -1 when no cell holds it.
/// </summary>
public sealed partial class FindRuneLayoutPositionSystem : IRunSystem
{
    private Filter<With<FindRuneLayoutPositionRequest>> _requests = null!;
    private Filter<With<BoardCell, BoardPosition>> _cells = null!;

    public float FindLayoutPositionForRune(Entity rune)
    {
        foreach (var cell in _cells)
        {
            var on = cell.Get<BoardCell>().Rune;
            if (on != default && on.Id == rune.Id && on.Generation == rune.Generation)
            {
                return cell.Get<BoardPosition>().Value.X / 5.0f;
            }
        }

        return -1.0f;
    }

    public void Run()
    {
        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<FindRuneLayoutPositionRequest>();
            asked._result = FindLayoutPositionForRune(asked._rune);
            request.GetOrAdd<DoneTag>();
        }
    }
}
