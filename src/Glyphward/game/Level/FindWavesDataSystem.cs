namespace ecs;

/// <summary>
/// Answers each open <see cref="FindWavesDataRequest"/> with the first wave-progress entity of exactly the asked
/// side; a side without one is answered too, its result left as the request had it.
/// </summary>
public sealed partial class FindWavesDataSystem : RequestSystem<FindWavesDataRequest>
{
    private Filter<With<UnitWavesProgress, Party>> _waveDates = null!;

    protected override bool CanAnswer => !_waveDates.IsEmpty;

    protected override void Answer(ref FindWavesDataRequest find)
    {
        foreach (var waves in _waveDates)
        {
            if (waves.Get<Party>().type == find.Party)
            {
                find.Result = waves;
                break;
            }
        }
    }
}
