namespace ecs;

/// <summary>
/// Answers <see cref="MarkRunesFromMatchesRequest"/>: the item view of every rune of the matches shows the
/// available-match glow. It is view state only; runes without a view, and dead matches, are skipped.
/// </summary>
public sealed partial class AddAvailableMatchTagForRunesFromMatchesSystem : RequestSystem<MarkRunesFromMatchesRequest>, IInitSystem
{
    private Filter<With<BoardCell>> _cells = null!;

    /// <summary>The battle window's board, made here when it isn't there yet.</summary>
    private ISlotMachineLayout? _slotMachineWindow;

    public void Init() => _slotMachineWindow = SlotMachineLayouts.GetOrCreate(nameof(AddAvailableMatchTagForRunesFromMatchesSystem));

    protected override void Answer(ref MarkRunesFromMatchesRequest request)
    {
        foreach (var match in request._matches)
        {
            if (!match.Has<AvailableMatch>())
            {
                continue;
            }

            foreach (var rune in match.Get<AvailableMatch>()._runes)
            {
                RuneItems.SetOnAvailableMatch(rune, true);
            }
        }
    }

    /// <summary>The first cell whose rune has the rune's id and generation, or the null handle.</summary>
    public Entity GetRuneCell(Entity rune)
    {
        foreach (var cell in _cells)
        {
            var on = cell.Get<BoardCell>().Rune;
            if (on.Id == rune.Id && on.Generation == rune.Generation)
            {
                return cell;
            }
        }

        return default;
    }
}
