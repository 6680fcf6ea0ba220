using System.Collections;
using Glyphward.Platform.Engine.Routines;

namespace Talvern.Metagame;

/// <summary>What the two counter windows share.</summary>
internal static class CounterWindows
{
    /// <summary>The pause the level-won window waits out: 1 s, then 2 s.</summary>
    public static IEnumerator Pause()
    {
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(2f);
    }
}
