/*
 * Selects runes by the ActiveTag they carry themselves, without looking at any cell, and replaces
 * the request's list with them in filter order.
 */
namespace ecs;

/// <summary>Answers <see cref="FindActiveRunesRequest"/> with the runes on active cells.</summary>
public sealed partial class FindActiveRunesSystem : RequestSystem<FindActiveRunesRequest>
{
    private Filter<With<Rune, ActiveTag>> _runes = null!;

    protected override void Answer(ref FindActiveRunesRequest request)
    {
        ref var runes = ref request._runes;
        runes.Clear();
        foreach (var rune in _runes)
        {
            runes.Add(rune);
        }
    }
}
