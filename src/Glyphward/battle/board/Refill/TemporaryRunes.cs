namespace ecs;

/// <summary>The removal step both temporary-rune removals share.</summary>
internal static class TemporaryRunes
{
    /// <summary>Hands back the rune a replacement stood in for, then collects the temporary rune.</summary>
    public static void Collect(Entity rune, List<Entity> collected)
    {
        if (rune.Has<ReplacementRune>())
        {
            rune.Get<ReplacementRune>().RemoveOriginalRune();
        }

        collected.Add(rune);
    }

    /// <summary>Destroys the collected runes, the last collected first.</summary>
    public static void DestroyCollected(List<Entity> collected)
    {
        for (var i = collected.Count - 1; i >= 0; i--)
        {
            Integration.DestroyEntity(collected[i]);
        }
    }
}
