using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="FindActiveRunesRequest"/> with the runes on active cells.</summary>
public sealed partial class FindActiveRunesSystem : IRunSystem
{
    private Filter<With<FindActiveRunesRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<Rune, ActiveTag>> _runes = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ref var runes = ref request.Get<FindActiveRunesRequest>()._runes;
            runes.Clear();
            foreach (var rune in _runes)
            {
                runes.Add(rune);
            }

            request.Add<DoneTag>();
        }
    }
}
