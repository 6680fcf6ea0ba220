using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers each open <see cref="FindWavesDataRequest"/> with the first wave-progress entity of exactly the asked
/// side; a side without one is answered too, its result left as the request had it.
/// </summary>
public sealed partial class FindWavesDataSystem : IRunSystem
{
    private Filter<With<FindWavesDataRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<UnitWavesProgress, Party>> _waveDates = null!;

    public void Run()
    {
        if (_waveDates.IsEmpty)
        {
            return;
        }

        foreach (var request in _requests)
        {
            ref var find = ref request.Get<FindWavesDataRequest>();
            foreach (var waves in _waveDates)
            {
                if (waves.Get<Party>().type == find.Party)
                {
                    find.Result = waves;
                    break;
                }
            }

            request.Add<DoneTag>();
        }
    }
}
