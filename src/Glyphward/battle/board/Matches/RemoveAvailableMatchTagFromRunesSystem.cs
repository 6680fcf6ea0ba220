using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers <see cref="RemoveAvailableMatchTagFromRunesRequest"/>: the runes' item views drop the available-match
/// glow. A failure is written to the standard output and raised again. No world's list builds it.
/// </summary>
public sealed partial class RemoveAvailableMatchTagFromRunesSystem : IRunSystem
{
    private Filter<With<RemoveAvailableMatchTagFromRunesRequest>, Without<DoneTag>> _requests = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            try
            {
                foreach (var rune in request.Get<RemoveAvailableMatchTagFromRunesRequest>()._runes)
                {
                    RuneItems.SetOnAvailableMatch(rune, false);
                }
            }
            catch (Exception e)
            {
                Console.Out.WriteLine(e.Message);
                throw;
            }

            request.Add<DoneTag>();
        }
    }
}
