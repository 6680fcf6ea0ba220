/*
 * Registers the board's systems and one-frame events on the level list that GameComposition passes
 * in, once, ahead of the combat and script-function registrations on that same list. Systems are
 * named by type only, and they cooperate through components and request entities rather than
 * calling each other.
 */
namespace ecs;

/// <summary>The board's part of the LEVEL world's list: its systems in their slots, and its one-frame click and change events.</summary>
public static class BoardSlots
{
    /// <summary>Fills the LEVEL list's slots of every board system the list names.</summary>
    public static SystemSlots Fill(SystemSlots level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Building a board relies on order: cells must exist before they get positions, and
        // neighbours are found by comparing those positions. The request is marked done last,
        // because BoardCreateSystem skips only done requests and would otherwise make a second
        // board for the same one. Active cells take two runs: ChangeActiveBoardCellsSystem applies
        // only answered requests, so positions listed by FindActiveBoardPositionsSystem later in
        // one run take effect in the next. BoardClickCreateSystem and
        // ClearAssignedHeroesFromRunesSystem are not registered here.
        return level
            .Fill<BoardCreateSystem>()
            .Fill<BoardCreateCellsPositionSystem>()
            .Fill<BoardFindCellsNearbySystem>()
            .Fill<BoardViewCreateSystem>()
            .Fill<FinishCreateBoardRequestSystem>()
            .Fill<SetRunesInEmptyCellsSystem>()
            .Fill<CreateRuneSystem>()
            .Fill<WaitCreateRunesSystem>()
            .Fill<MoveRunesFromBoardInPoolSystem>()
            .Fill<ClearCellsFromNotAliveRuneSystem>()
            .Fill<ClearCellsFromRuneInPoolSystem>()
            .Fill<ChangeActiveBoardCellsSystem>()
            .Fill<RemoveTemporaryRunesWithShuffleLifeTimeSystem>()
            .Fill<SwapRunesSystem>()
            .Fill<RunesShuffleSystem>()
            .Fill<ChangeActiveRunesSystem>()
            .Fill<AddAvailableMatchTagForRunesFromMatchesSystem>()
            .Fill<AssignCellRunesWithHeroesByPositionSystem>()
            .Fill<AssignRunesWithHeroesByTypeSystem>()
            .Fill<FindActiveBoardPositionsSystem>()
            .Fill<FindCellsSystem>()
            .Fill<FindActiveRunesSystem>()
            .Fill<FindRunesSystem>()
            .Fill<FindAvailableMatchesSystem>()
            .Fill<FindRuneLayoutPositionSystem>()
            .Fill<FindCellsFromLineSystem>()
            .Fill<FindRunesAssignedWithHeroSystem>()
            .Fill<FindWildRunesFromMatchesSystem>()
            .Fill<FindWildRunesSystem>()
            .Fill<FindMatchWithRuneSystem>()
            .Fill<FindNeighborlyRunesForRuneSystem>()
            .Fill<WaitMatchRoundSystem>()
            .Fill<RunesGravitySystem>()
            .Fill<FillEmptyCellsWithRunesFromPoolSystem>()
            .Fill<FillEmptyCellsWithRandomRunesSystem>()
            .FillOneFrame<BoardClickEvent>()
            .FillOneFrame<BoardChangedEvent>();
    }
}
