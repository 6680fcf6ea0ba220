using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>
/// The game's settings: the level settings built from the levels config and the player's vibration and sound
/// switches, kept in the preferences store under <see cref="VIBRATION_KEY"/> and <see cref="SOUND_KEY"/> (1 on,
/// 0 off). Both switches are on until the store is read.
/// </summary>
public static class GameSettings
{
    public const string VIBRATION_KEY = "vibration_status";

    public const string SOUND_KEY = "sound_status";

    private static readonly RuntimeLocal<State> _state = new();

    /// <summary>The level settings; none until <see cref="Load"/>.</summary>
    public static LevelSettings? Levels => Current.Levels;

    public static bool VibrationIsActive => Current.Vibration;

    public static bool SoundIsActive => Current.Sound;

    private static State Current => _state.GetOrCreate(EngineRuntime.Current, static () => new State());

    /// <summary>Builds the level settings from <paramref name="levelsConfig"/>, then reads the player's switches; <paramref name="buffsConfig"/> isn't used.</summary>
    public static void Load(ConfGameLevels levelsConfig, ConfGameBuffs buffsConfig)
    {
        Current.Levels = new LevelSettings(levelsConfig);
        LoadPlayerSettings();
    }

    /// <summary>
    /// Reads both switches from the preferences store; when either key is missing both switches go on and both
    /// keys are written with 1.
    /// </summary>
    public static void LoadPlayerSettings()
    {
        var state = Current;
        var preferences = EngineRuntime.Current.Preferences;
        if (!preferences.Contains(VIBRATION_KEY) || !preferences.Contains(SOUND_KEY))
        {
            state.Vibration = true;
            state.Sound = true;
            preferences.WriteInt(VIBRATION_KEY, 1);
            preferences.WriteInt(SOUND_KEY, 1);
            return;
        }

        state.Vibration = preferences.ReadInt(VIBRATION_KEY) != 0;
        state.Sound = preferences.ReadInt(SOUND_KEY) != 0;
    }

    /// <summary>Flips the vibration switch and stores it.</summary>
    public static void VibrationToggle()
    {
        var state = Current;
        state.Vibration = !state.Vibration;
        EngineRuntime.Current.Preferences.WriteInt(VIBRATION_KEY, state.Vibration ? 1 : 0);
    }

    /// <summary>Flips the sound switch, stores it and mutes or unmutes at once.</summary>
    public static void SoundToggle()
    {
        var state = Current;
        state.Sound = !state.Sound;
        EngineRuntime.Current.Preferences.WriteInt(SOUND_KEY, state.Sound ? 1 : 0);
        if (state.Sound)
        {
            Sound.Unmute();
        }
        else
        {
            Sound.Mute();
        }
    }

    private sealed class State
    {
        public LevelSettings? Levels;
        public bool Vibration = true;
        public bool Sound = true;
    }
}
