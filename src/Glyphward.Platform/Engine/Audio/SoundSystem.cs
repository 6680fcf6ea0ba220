namespace Glyphward.Platform.Engine.Audio;

/// <summary>
/// The game's sound: the output device, a master volume and a pause switch over every source. Sources play
/// through it; with the silent device every call works and nothing is heard.
/// </summary>
public sealed class SoundSystem
{
    private readonly List<SoundSource> _sources = [];
    private IAudioDevice _device = new SilentAudioDevice();
    private float _masterVolume = 1f;
    private bool _paused;
    private bool _applicationPaused;

    internal SoundSystem()
    {
    }

    /// <summary>The output; the backend sets it when it opened a sound device. Changing it restarts nothing.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device))
            {
                return;
            }

            _device = value;
            _device.SetMasterVolume(_masterVolume);
            foreach (var source in _sources)
            {
                source.DropVoice();
            }
        }
    }

    /// <summary>The volume every source is scaled by, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, "The master volume must be a number from 0 to 1.");
            _device.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Holds every source where it is; playing on resumes them.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            ApplyPause();
        }
    }

    /// <summary>Whether sources are held now: paused by the game, or the application is in the background.</summary>
    public bool IsHeld => _paused || _applicationPaused;

    internal void Register(SoundSource source) => _sources.Add(source);

    internal void Unregister(SoundSource source) => _sources.Remove(source);

    internal void OnApplicationPause(bool paused)
    {
        if (_applicationPaused == paused)
        {
            return;
        }

        _applicationPaused = paused;
        ApplyPause();
    }

    /// <summary>Once per frame: the device's housekeeping, then sources that ended or loop.</summary>
    internal void Update()
    {
        _device.Update();
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Update();
        }
    }

    private void ApplyPause()
    {
        foreach (var source in _sources)
        {
            source.ApplyHold(IsHeld);
        }
    }
}
