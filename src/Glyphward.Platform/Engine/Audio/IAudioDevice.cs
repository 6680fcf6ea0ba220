using Glyphward.Platform.Engine.Resources;

namespace Glyphward.Platform.Engine.Audio;

/// <summary>The sound output the backend opens; <see cref="SilentAudioDevice"/> when there is none.</summary>
public interface IAudioDevice
{
    /// <summary>A voice that plays <paramref name="clip"/>; several voices may play one clip at once.</summary>
    /// <exception cref="InvalidDataException">The clip's data can't be decoded.</exception>
    IAudioVoice OpenVoice(SoundClip clip);

    /// <summary>The volume every voice is scaled by, 0 to 1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once per frame: lets the device feed streams and notice finished voices.</summary>
    void Update();
}
