using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Audio;

/// <summary>
/// Plays one clip on its object: play, stop, loop, volume and pitch. It is heard only while its object is active;
/// switching the object off stops it. The game-wide pause and master volume of <see cref="SoundSystem"/> apply.
/// </summary>
public sealed class SoundSource : SceneComponent
{
    private SoundClip? _clip;
    private IAudioVoice? _voice;
    private SoundSystem? _system;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _playing;

    /// <summary>What is played; changing it stops the source.</summary>
    public SoundClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }

            Stop();
            DropVoice();
            _clip = value;
        }
    }

    /// <summary>The source's own volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, "A volume must be a number from 0 to 1.");
            _voice?.SetVolume(_volume);
        }
    }

    /// <summary>The playback speed and pitch factor; 1 plays the clip as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A pitch must be a positive number.");
            _voice?.SetPitch(_pitch);
        }
    }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source starts playing each time it becomes active.</summary>
    public bool PlayWhenActivated { get; set; }

    /// <summary>Whether the source is playing (also while the game-wide pause holds it).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Starts the clip from its beginning; nothing happens without a clip or while the object is inactive.</summary>
    public void Play()
    {
        if (_clip is null || !IsActive || _system is null)
        {
            return;
        }

        _voice ??= OpenVoice(_system, _clip);
        _voice.Play();
        _playing = true;
        if (_system.IsHeld)
        {
            _voice.Pause();
        }
    }

    public void Stop()
    {
        _playing = false;
        _voice?.Stop();
    }

    protected override void OnActivated()
    {
        _system = Runtime.Audio;
        _system.Register(this);
        if (PlayWhenActivated)
        {
            Play();
        }
    }

    protected override void OnDeactivated()
    {
        Stop();
        _system?.Unregister(this);
    }

    protected override void OnTeardown() => DropVoice();

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        // A copy gets a voice of its own when it first plays.
        _voice = null;
        _system = null;
        _playing = false;
    }

    internal void DropVoice()
    {
        _voice?.Dispose();
        _voice = null;
        if (_playing && _clip is not null && _system is not null)
        {
            // The device changed under a playing source: carry on on the new one.
            _voice = OpenVoice(_system, _clip);
            _voice.Play();
            if (_system.IsHeld)
            {
                _voice.Pause();
            }
        }
    }

    internal void ApplyHold(bool held)
    {
        if (_voice is null || !_playing)
        {
            return;
        }

        if (held)
        {
            _voice.Pause();
        }
        else
        {
            _voice.Resume();
        }
    }

    internal void Update()
    {
        if (!_playing || _voice is null || _system is null || _system.IsHeld || _voice.IsPlaying)
        {
            return;
        }

        if (Loop)
        {
            _voice.Play();
        }
        else
        {
            _playing = false;
        }
    }

    private IAudioVoice OpenVoice(SoundSystem system, SoundClip clip)
    {
        var voice = system.Device.OpenVoice(clip);
        voice.SetVolume(_volume);
        voice.SetPitch(_pitch);
        return voice;
    }
}
