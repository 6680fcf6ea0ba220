using Glyphward.Platform.Engine.Resources;

namespace Glyphward.Platform.Engine.Audio;

/// <summary>
/// The device used when no sound can be played: every voice accepts every call and is heard by nobody. A started
/// voice counts as playing until the next frame's update, so one-shot sounds end and looping ones keep going.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<Voice> _voices = [];

    public IAudioVoice OpenVoice(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(this);
        _voices.Add(voice);
        return voice;
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void Update()
    {
        foreach (var voice in _voices)
        {
            voice.IsPlaying = false;
        }
    }

    private sealed class Voice(SilentAudioDevice device) : IAudioVoice
    {
        private bool _paused;

        public bool IsPlaying { get; set; }

        public void Play()
        {
            _paused = false;
            IsPlaying = true;
        }

        public void Stop()
        {
            _paused = false;
            IsPlaying = false;
        }

        public void Pause()
        {
            _paused = IsPlaying;
            IsPlaying = false;
        }

        public void Resume()
        {
            IsPlaying = _paused;
            _paused = false;
        }

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }

        public void Dispose() => device._voices.Remove(this);
    }
}
