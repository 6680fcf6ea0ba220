namespace Omrel.Core;

/// <summary>Every sound pack of the game.</summary>
public sealed class SoundContent
{
    public SoundPack[] Sounds { get; set; } = [];
}
