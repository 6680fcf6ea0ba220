namespace ecs;

/// <summary>
/// Answers <see cref="RemoveAvailableMatchTagFromRunesRequest"/>: the runes' item views drop the available-match
/// glow. A failure is written to the standard output and raised again. No world's list builds it.
/// </summary>
public sealed partial class RemoveAvailableMatchTagFromRunesSystem : RequestSystem<RemoveAvailableMatchTagFromRunesRequest>
{
    protected override void Answer(ref RemoveAvailableMatchTagFromRunesRequest request)
    {
        try
        {
            foreach (var rune in request._runes)
            {
                RuneItems.SetOnAvailableMatch(rune, false);
            }
        }
        catch (Exception e)
        {
            Console.Out.WriteLine(e.Message);
            throw;
        }
    }
}
