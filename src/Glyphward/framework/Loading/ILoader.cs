using System.Collections;

namespace Omrel.Core;

/// <summary>What the game root tells the loading screen: run a step and show a progress, then close.</summary>
public interface ILoader
{
    /// <summary>A routine that runs <paramref name="loading"/> (or waits a frame without one), then shows <paramref name="progress"/>.</summary>
    IEnumerator Load(ILoading? loading, float progress);

    void Close();
}
