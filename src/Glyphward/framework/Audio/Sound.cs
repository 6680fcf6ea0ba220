using System.Globalization;
using Glyphward.Platform.Engine.Audio;

namespace Omrel.Core;

/// <summary>
/// The game's sounds by name, played on the sounds manager made from "Main/SoundsManager"; lookups search the
/// current pack only. Muting holds every sound and silences the game-wide output while the manager's listener is
/// there.
/// </summary>
public static class Sound
{
    private static readonly RuntimeLocal<State> _state = new();

    private static State Current => _state.GetOrCreate(EngineRuntime.Current, static () => new State());

    /// <summary>The sounds manager; a null-reference error before <see cref="Init"/>.</summary>
    internal static SoundsManager Sounds => Current.Sounds ?? throw new NullReferenceException("Sound isn't set up: Init hasn't run.");

    /// <summary>
    /// Removes every other listener of the loaded scenes, makes the sounds manager once, takes its listener and
    /// mutes or unmutes by the player's sound switch.
    /// </summary>
    public static void Init()
    {
        var state = Current;
        var runtime = EngineRuntime.Current;
        var listeners = new List<SoundListener>();
        runtime.Scenes.FindAll(listeners);
        foreach (var listener in listeners)
        {
            listener.Destroy();
        }

        state.Sounds ??= Assets.CreateImmortal<SoundsManager>(SoundsTemplate.Path);
        state.Listener = state.Sounds.Owner.Get<SoundListener>();
        if (GameSettings.SoundIsActive)
        {
            Unmute();
        }
        else
        {
            Mute();
        }
    }

    /// <summary>Holds every sound and silences the output (the pause and volume are game-wide).</summary>
    public static void Mute() => SetMuted(true);

    public static void Unmute() => SetMuted(false);

    /// <summary>Makes the pack at <paramref name="index"/> current; any index is taken.</summary>
    public static void SetPack(int index) => Sounds.ChangePackBy(index);

    /// <summary>Starts the named sound unless it is disabled.</summary>
    public static void Play(string soundName)
    {
        var clip = Find(soundName);
        if (!clip.disabled)
        {
            clip.Source!.Play();
        }
    }

    /// <summary>Plays one of the numbered variants: the name followed by a number from 1 to <paramref name="variationsCount"/>.</summary>
    public static void PlayRandomBySuffix(string soundName, int variationsCount)
    {
        var n = UniformRandom.Shared.Range(1, variationsCount + 1);
        Play(string.Format(CultureInfo.InvariantCulture, "{0}{1}", soundName, n));
    }

    /// <summary>Stops the named sound; a name no sound has only gets a warning.</summary>
    public static void Stop(string soundName)
    {
        var clip = FindOrNone(soundName);
        if (clip is null)
        {
            EngineLog.Warning(NotFoundText(soundName));
            return;
        }

        clip.Source!.Stop();
    }

    /// <summary>Stops every playing sound of the current pack.</summary>
    public static void StopAll()
    {
        foreach (var clip in Sounds.Clips)
        {
            if (clip.Source is { IsPlaying: true } source)
            {
                source.Stop();
            }
        }
    }

    public static bool IsPlaying(string soundName) => Find(soundName).Source!.IsPlaying;

    public static void SetPitch(string soundName, float pitch) => Find(soundName).Source!.Pitch = pitch;

    /// <summary>The sound's configured volume, whatever its source plays at now.</summary>
    public static float GetVolume(string soundName) => Find(soundName).volume;

    /// <summary>Sets the named sound's source volume; its configured volume stays.</summary>
    public static void SetVolume(string soundName, float value) => SetVolume(Find(soundName), value);

    public static void SetVolume(SoundClip soundClip, float value)
    {
        if (soundClip is null)
        {
            throw new InvalidOperationException("Sound not found!");
        }

        soundClip.Source!.Volume = value;
    }

    // Muted, the output is paused at no volume; with no listener there is no output to touch yet.
    private static void SetMuted(bool muted)
    {
        var state = Current;
        state.IsMuted = muted;
        if (SceneComponent.Exists(state.Listener))
        {
            var audio = EngineRuntime.Current.Audio;
            audio.Paused = muted;
            audio.MasterVolume = muted ? 0f : 1f;
        }
    }

    private static SoundClip Find(string soundName) => FindOrNone(soundName) ?? throw new InvalidOperationException(NotFoundText(soundName));

    private static SoundClip? FindOrNone(string soundName)
    {
        foreach (var clip in Sounds.Clips)
        {
            if (string.Equals(clip.name, soundName, StringComparison.Ordinal))
            {
                return clip;
            }
        }

        return null;
    }

    private static string NotFoundText(string soundName) => "Sound " + soundName + " not found!";

    private sealed class State
    {
        public SoundsManager? Sounds;
        public SoundListener? Listener;

        // Written by Mute and Unmute; the mute itself lives in the game-wide output.
        public bool IsMuted;
    }
}
