namespace ecs;

/// <summary>Answers <see cref="FindRunesRequest"/> with every rune, or every rune of the asked type.</summary>
public sealed partial class FindRunesSystem : RequestSystem<FindRunesRequest>
{
    private Filter<With<Rune>> _runes = null!;

    protected override void Answer(ref FindRunesRequest asked)
    {
        asked._runes.Clear();
        foreach (var rune in _runes)
        {
            if (!asked._findByType || rune.Get<Rune>().Type == asked._type)
            {
                asked._runes.Add(rune);
            }
        }
    }
}
