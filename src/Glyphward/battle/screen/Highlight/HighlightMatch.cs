using Talvern.Battle;

namespace ecs;

/// <summary>A highlight drawn for a match: it lives until the match entity dies (none without a board view).</summary>
public struct HighlightMatch
{
    public Entity Match;
    public SlotMachineHighlight? Highlight;
}
