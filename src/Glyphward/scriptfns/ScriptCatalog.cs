using Talvern;

namespace ecs;

/// <summary>Every script function's signature entry by family, and a lookup by name for registries that take them one by one.</summary>
public static class ScriptCatalog
{
    /// <summary>The families, each a file of its own, in the order of their parts of the game.</summary>
    public static IReadOnlyList<IReadOnlyList<ScriptSignature>> Families { get; } =
    [
        WaitFunctions.Signatures,
        CoreFunctions.Signatures,
        InputFunctions.Signatures,
        BoardFunctions.Signatures,
        RuneCreationFunctions.Signatures,
        RuneQueryFunctions.Signatures,
        RunePoolFunctions.Signatures,
        ShuffleFunctions.Signatures,
        FillFunctions.Signatures,
        HeroAssignmentFunctions.Signatures,
        TemporaryRuneFunctions.Signatures,
        MatchFunctions.Signatures,
        MatchRoundFunctions.Signatures,
        WildRuneFunctions.Signatures,
        DamageFunctions.Signatures,
        TargetingFunctions.Signatures,
        FilterFunctions.Signatures,
        SelectionFunctions.Signatures,
        SpawningFunctions.Signatures,
        EffectFunctions.Signatures,
        VisualFunctions.Signatures,
        LevelFlowFunctions.Signatures,
        RewardFunctions.Signatures,
        MotionFunctions.Signatures,
        MenuFunctions.Signatures,
    ];

    private static readonly Lazy<Dictionary<string, ScriptSignature>> ByName = new(() =>
    {
        var all = new Dictionary<string, ScriptSignature>(StringComparer.Ordinal);
        foreach (var family in Families)
        {
            foreach (var signature in family)
            {
                all.Add(signature.Name, signature);
            }
        }

        return all;
    });

    /// <summary>The signature entry of that name; a name no script function has fails.</summary>
    public static ScriptSignature Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return ByName.Value.TryGetValue(name, out var signature)
            ? signature
            : throw new KeyNotFoundException("No script function is named " + name + ".");
    }
}
