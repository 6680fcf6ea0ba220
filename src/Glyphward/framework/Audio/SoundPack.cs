namespace Omrel.Core;

/// <summary>One set of the game's sounds; packs hold alternative sounds under the same names.</summary>
public sealed class SoundPack
{
    public SoundClip[] Clips { get; set; } = [];
}
