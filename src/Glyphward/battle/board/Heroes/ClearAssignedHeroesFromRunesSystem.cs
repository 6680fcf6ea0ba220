namespace ecs;

/// <summary>Answers <see cref="ClearAssignedHeroesFromRunesRequest"/>: the live runes among them serve no hero. No world's list builds it.</summary>
public sealed partial class ClearAssignedHeroesFromRunesSystem : RequestSystem<ClearAssignedHeroesFromRunesRequest>
{
    public static void ClearAssignedHeroes(ref ClearAssignedHeroesFromRunesRequest request)
    {
        foreach (var rune in request._runes ?? [])
        {
            if (rune.Has<AssignedHeroes>())
            {
                rune.Get<AssignedHeroes>().Clear();
            }
        }
    }

    protected override void Answer(ref ClearAssignedHeroesFromRunesRequest request)
    {
        ClearAssignedHeroes(ref request);
    }
}
