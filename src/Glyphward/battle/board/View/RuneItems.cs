namespace ecs;

/// <summary>Reaching a rune's item view from the board systems.</summary>
internal static class RuneItems
{
    /// <summary>Sets the available-match look of the rune's item view; a dead rune, or one without a view, is skipped.</summary>
    public static void SetOnAvailableMatch(Entity rune, bool state)
    {
        if (rune.Has<RuneView>() && rune.Get<RuneView>().Item is { } item)
        {
            item.SetIsOnAvailableMatchState(state);
        }
    }
}
