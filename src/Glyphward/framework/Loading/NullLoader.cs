using System.Collections;

namespace Omrel.Core;

/// <summary>The loader when there is no loading scene (the game scene was opened on its own): it waits a frame and shows nothing.</summary>
public sealed class NullLoader : ILoader
{
    public IEnumerator Load(ILoading? loading, float progress)
    {
        yield return null;
    }

    public void Close()
    {
    }
}
