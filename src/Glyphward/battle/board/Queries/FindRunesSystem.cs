using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="FindRunesRequest"/> with every rune, or every rune of the asked type.</summary>
public sealed partial class FindRunesSystem : IRunSystem
{
    private Filter<With<FindRunesRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<Rune>> _runes = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<FindRunesRequest>();
            asked._runes.Clear();
            foreach (var rune in _runes)
            {
                if (!asked._findByType || rune.Get<Rune>().Type == asked._type)
                {
                    asked._runes.Add(rune);
                }
            }

            request.Add<DoneTag>();
        }
    }
}
