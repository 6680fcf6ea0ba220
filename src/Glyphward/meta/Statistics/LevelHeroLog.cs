using ecs;

namespace Talvern.Metagame;

/// <summary>The damage one hero config dealt in a level: every hit, their sum and average, and the extremes of normal and critical hits.</summary>
public sealed class LevelHeroLog
{
    public LevelHeroLog(uint id) => Id = id;

    /// <summary>The hero config's id.</summary>
    public uint Id { get; }

    public float SumDamage { get; private set; }

    public float AverageDamage { get; private set; }

    public float MinDefaultDamage { get; private set; }

    public float MaxDefaultDamage { get; private set; }

    public float MinCriticalDamage { get; private set; }

    public float MaxCriticalDamage { get; private set; }

    /// <summary>The hits in the order they came.</summary>
    public List<DamageLog> DamageStatistics { get; } = [];

    /// <summary>The damage as recorded: rounded to the nearest whole number, ties to the even one.</summary>
    public static float Round(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>Records one hit and works the figures out again.</summary>
    public void AddDamageData(DamageData damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        DamageStatistics.Add(new DamageLog(Round(damage.value), damage.isCritical));

        var sum = 0f;
        var (minNormal, maxNormal, minCritical, maxCritical) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        var (normals, criticals) = (0, 0);
        foreach (var hit in DamageStatistics)
        {
            sum += hit.Damage;
            if (hit.IsCritical)
            {
                criticals++;
                minCritical = MathF.Min(minCritical, hit.Damage);
                maxCritical = MathF.Max(maxCritical, hit.Damage);
            }
            else
            {
                normals++;
                minNormal = MathF.Min(minNormal, hit.Damage);
                maxNormal = MathF.Max(maxNormal, hit.Damage);
            }
        }

        SumDamage = sum;
        if (normals > 0)
        {
            (MinDefaultDamage, MaxDefaultDamage) = (minNormal, maxNormal);
        }

        if (criticals > 0)
        {
            (MinCriticalDamage, MaxCriticalDamage) = (minCritical, maxCritical);
        }

        AverageDamage = sum / DamageStatistics.Count;
    }
}
