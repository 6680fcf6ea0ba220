namespace Glyphward.Platform.Engine.Audio;

/// <summary>One playing copy of a clip on the audio device.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Whether the voice is sounding (false once it reached its end, was stopped, or while paused).</summary>
    bool IsPlaying { get; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    void SetVolume(float volume);

    void SetPitch(float pitch);
}
