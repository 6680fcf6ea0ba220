/*
 * Collects through a filter on the rune's own components, so cells and pool state play no part.
 */
namespace ecs;

/// <summary>Answers <see cref="GetWildRunesRequest"/> with every wild rune, wherever it is.</summary>
public sealed partial class FindWildRunesSystem : RequestSystem<GetWildRunesRequest>
{
    private Filter<With<Rune, IsWildRuneTag>> _wildRunes = null!;

    protected override void Answer(ref GetWildRunesRequest request)
    {
        FillWildRunesForRequest(ref request);
    }

    public void FillWildRunesForRequest(ref GetWildRunesRequest request)
    {
        foreach (var rune in _wildRunes)
        {
            // Adds to what the list already holds; nothing here clears it first.
            request._result.Add(rune);
        }
    }
}
