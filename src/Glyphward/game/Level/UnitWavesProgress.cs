using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>The enemy waves of a side and the current wave.</summary>
public struct UnitWavesProgress
{
    public HList<ConfLevelWave?> Confs;
    public int Index;

    /// <summary>How many waves there are.</summary>
    public readonly int Max() => Confs.Count;

    public readonly bool IsLast() => Index + 1 == Confs.Count;

    /// <summary>The wave at <see cref="Index"/>; none when the index lies outside the list.</summary>
    public readonly ConfLevelWave? GetCurrentWaveConf() => Index >= 0 && Index < Confs.Count ? Confs[Index] : null;

    public void SetIndex(int index) => Index = index;
}
