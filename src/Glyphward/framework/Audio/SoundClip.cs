using Glyphward.Platform.Engine.Audio;
using AudioClip = Glyphward.Platform.Engine.Resources.SoundClip;

namespace Omrel.Core;

/// <summary>One named sound of the sound content: the clip and how it plays. The manager gives it its source.</summary>
public sealed class SoundClip
{
    /// <summary>The name the game plays the sound by, compared exactly.</summary>
    public string name = string.Empty;

    public AudioClip? clip;

    public float volume = 1f;

    public float pitch = 1f;

    public bool loop;

    /// <summary>A disabled sound is found by name but never started.</summary>
    public bool disabled;

    /// <summary>The audio source made for this sound when the sounds manager was created.</summary>
    public SoundSource? Source { get; set; }
}
