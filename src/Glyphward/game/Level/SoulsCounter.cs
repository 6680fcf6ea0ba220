namespace ecs;

/// <summary>
/// Souls collected in the level and their cap. Every change clamps the total to 0 … cap, the lower bound first: a
/// value below 0 gives 0 even when the cap is negative.
/// </summary>
public struct SoulsCounter
{
    public int TotalSouls;
    public int MaxSouls;

    public void SetMaxSouls(int max)
    {
        TotalSouls = Clamp(TotalSouls, max);
        MaxSouls = max;
    }

    public void SetTotalSouls(int souls) => TotalSouls = Clamp(souls, MaxSouls);

    public void AddSouls(int count) => TotalSouls = Clamp(TotalSouls + count, MaxSouls);

    private static int Clamp(int value, int max) => value < 0 ? 0 : value > max ? max : value;
}
