using Glyphward.Platform.Engine.Audio;
using Glyphward.Platform.Engine.Resources;

namespace Glyphward.Testing.Platform.Engine;

/// <summary>
/// A sound device that plays nothing and keeps every start of a voice, in order, with whether it could be heard: a
/// start the game-wide pause holds before the frame ends, or one under a master volume of 0, is not. As on the
/// silent device, a started voice counts as playing until the next frame's update.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    // The voices' playing, pausing and ending are the silent device's own; this one only writes the starts down.
    private readonly SilentAudioDevice _silent = new();
    private readonly List<Voice> _voices = [];
    private float _masterVolume = 1f;

    public List<Start> Starts { get; } = [];

    /// <summary>The names of the clips started, in order.</summary>
    public IEnumerable<string> Started => Starts.Select(s => s.Clip);

    public IAudioVoice OpenVoice(SoundClip clip)
    {
        var silent = _silent.OpenVoice(clip);
        var voice = new Voice(this, clip.Name, silent);
        _voices.Add(voice);
        return voice;
    }

    public void SetMasterVolume(float volume) => _masterVolume = volume;

    public void Update()
    {
        _silent.Update();
        foreach (var voice in _voices)
        {
            voice.EndFrame();
        }
    }

    /// <summary>One start of a clip.</summary>
    public sealed class Start(string clip, float masterVolume)
    {
        public string Clip { get; } = clip;

        /// <summary>Whether it sounded: not held at once by the pause, and under a master volume above 0.</summary>
        public bool Heard => !Held && masterVolume > 0f;

        internal bool Held { get; set; }

        public override string ToString() => Heard ? Clip : Clip + " (unheard)";
    }

    private sealed class Voice(RecordingAudioDevice device, string clip, IAudioVoice silent) : IAudioVoice
    {
        // The start made this frame, which a pause before the frame ends holds unheard.
        private Start? _started;

        public bool IsPlaying => silent.IsPlaying;

        public void Play()
        {
            silent.Play();
            _started = new Start(clip, device._masterVolume);
            device.Starts.Add(_started);
        }

        public void Stop() => silent.Stop();

        public void Pause()
        {
            silent.Pause();
            if (_started is not null)
            {
                _started.Held = true;
            }
        }

        public void Resume() => silent.Resume();

        public void SetVolume(float volume) => silent.SetVolume(volume);

        public void SetPitch(float pitch) => silent.SetPitch(pitch);

        public void EndFrame() => _started = null;

        public void Dispose()
        {
            silent.Dispose();
            device._voices.Remove(this);
        }
    }
}
