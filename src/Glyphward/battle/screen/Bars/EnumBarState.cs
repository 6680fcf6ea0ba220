namespace Talvern.Battle;

/// <summary>What a stat bar's fill images are doing.</summary>
public enum EnumBarState
{
    IDLE = 0,
    DECREASING = 1,
    INCREASING = 2,
    IN_DECREASING_DELAY = 3,
    IN_INCREASING_DELAY = 4,
}
