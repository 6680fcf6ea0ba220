using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="ClearAssignedHeroesFromRunesRequest"/>: the live runes among them serve no hero. No world's list builds it.</summary>
public sealed partial class ClearAssignedHeroesFromRunesSystem : IRunSystem
{
    private Filter<With<ClearAssignedHeroesFromRunesRequest>, Without<DoneTag>> _requests = null!;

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

    public void Run()
    {
        foreach (var request in _requests)
        {
            ClearAssignedHeroes(ref request.Get<ClearAssignedHeroesFromRunesRequest>());
            request.Add<DoneTag>();
        }
    }
}
