using Talvern.Autogen;

namespace ecs;

/// <summary>How many runes of one type a deal must show, and how many the last check counted.</summary>
public struct RuneTypeAmount(EnumRuneType type, int minAmount)
{
    public EnumRuneType Type = type;
    public int MinAmount = minAmount;
    public int CurrentAmount;

    public void ResetCurrentAmount() => CurrentAmount = 0;

    public void IncCurrentAmount() => CurrentAmount++;

    public readonly bool IsSatisfiesConditions() => CurrentAmount >= MinAmount;
}
