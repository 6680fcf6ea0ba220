using System.Collections;

namespace Omrel.Core;

/// <summary>One step of the game's loading, run as a routine.</summary>
public interface ILoading
{
    IEnumerator Load();
}
