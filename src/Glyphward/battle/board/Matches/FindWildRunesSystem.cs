using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="GetWildRunesRequest"/> with every wild rune, wherever it is.</summary>
public sealed partial class FindWildRunesSystem : IRunSystem
{
    private Filter<With<GetWildRunesRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<Rune, IsWildRuneTag>> _wildRunes = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            FillWildRunesForRequest(ref request.Get<GetWildRunesRequest>());
            request.Add<DoneTag>();
        }
    }

    public void FillWildRunesForRequest(ref GetWildRunesRequest request)
    {
        foreach (var rune in _wildRunes)
        {
            request._result.Add(rune);
        }
    }
}
