/*
 * Decodes each clip once into a library sound and plays it through voices, each holding its own
 * alias of that sound. `OpenVoice` fills the sound cache on a clip's first use and registers the
 * new voice with the device, and a voice takes itself off that list when disposed. After that its
 * playback methods do nothing, so a late call can't reach an unloaded alias. Disposing the device
 * ends the voices first, then unloads the sounds.
 */
using Glyphward.Platform.Engine.Audio;
using Glyphward.Platform.Engine.Resources;
using Raylib_cs;

namespace Glyphward.Platform.Backend;

/// <summary>The sound card through the window library: a clip is decoded once, each voice plays it on its own.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by reference, so two clip objects with the same contents are decoded separately.
    /// </summary>
    private readonly Dictionary<SoundClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = [];

    public IAudioVoice OpenVoice(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory("." + clip.Format, clip.EncodedAudio.ToArray());
            if (!Raylib.IsWaveValid(wave))
            {
                throw new InvalidDataException("The sound " + clip.Name + " could not be decoded.");
            }

            sound = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples by now, so the decoded wave can go.
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                throw new InvalidDataException("The sound " + clip.Name + " could not be decoded.");
            }

            _sounds[clip] = sound;
        }

        var voice = new Voice(this, Raylib.LoadSoundAlias(sound));
        _voices.Add(voice);
        return voice;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update()
    {
    }

    public void Dispose()
    {
        // Walks a copy, because each voice removes itself from `_voices` as it is disposed.
        // Aliases share their sound's samples, so they must go before the sounds do.
        foreach (var voice in _voices.ToArray())
        {
            voice.Dispose();
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
    }

    private sealed class Voice(RaylibAudioDevice device, Sound sound) : IAudioVoice
    {
        private bool _paused;
        private bool _disposed;

        public bool IsPlaying => !_disposed && !_paused && Raylib.IsSoundPlaying(sound);

        public void Play()
        {
            if (_disposed)
            {
                return;
            }

            // Play starts again from the beginning, even when the voice was paused or still
            // sounding.
            _paused = false;
            Raylib.StopSound(sound);
            Raylib.PlaySound(sound);
        }

        public void Stop()
        {
            if (!_disposed)
            {
                _paused = false;
                Raylib.StopSound(sound);
            }
        }

        public void Pause()
        {
            // Only a sounding voice can be paused, so `Resume` never starts one that was stopped
            // or had ended.
            if (!_disposed && Raylib.IsSoundPlaying(sound))
            {
                _paused = true;
                Raylib.PauseSound(sound);
            }
        }

        public void Resume()
        {
            if (!_disposed && _paused)
            {
                _paused = false;
                Raylib.ResumeSound(sound);
            }
        }

        public void SetVolume(float volume)
        {
            if (!_disposed)
            {
                Raylib.SetSoundVolume(sound, volume);
            }
        }

        public void SetPitch(float pitch)
        {
            if (!_disposed)
            {
                Raylib.SetSoundPitch(sound, pitch);
            }
        }

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
            device._voices.Remove(this);
        }
    }
}
