using Glyphward.Platform.Engine.Services;

namespace Talvern.Persistence;

/// <summary>What the save-state manager takes from the platform: the device, the preferences store, the cipher's settings and the files.</summary>
public sealed class SaveEnvironment
{
    /// <summary>The device's unique identifier; the save's password is made from it.</summary>
    public required string DeviceId { get; init; }

    /// <summary>Where the facts of the last good save are kept.</summary>
    public required PreferenceStore Preferences { get; init; }

    /// <summary>The salt and initialisation vector of the save cipher; the game root passes the configured ones.</summary>
    public SaveCipherOptions Cipher { get; init; } = SaveCipherOptions.Default;

    public SaveStorage Storage { get; init; } = SaveStorage.Disk;

    /// <summary>
    /// The device identifier and preferences of <paramref name="runtime"/>, with the given cipher settings and files
    /// (the defaults and the disk when none).
    /// </summary>
    public static SaveEnvironment Of(EngineRuntime runtime, SaveCipherOptions? cipher = null, SaveStorage? storage = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new SaveEnvironment
        {
            DeviceId = runtime.DeviceId,
            Preferences = runtime.Preferences,
            Cipher = cipher ?? SaveCipherOptions.Default,
            Storage = storage ?? SaveStorage.Disk,
        };
    }
}
