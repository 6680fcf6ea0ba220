using Talvern.Autogen;

namespace Talvern;

/// <summary>
/// The level session on its own scene object: three level events and the holder object for level scenery. The
/// game root makes one at start-up; its start-up operations do nothing, and nothing in the game subscribes.
/// </summary>
public sealed class Session : SceneComponent
{
    private Action<EnumLevelResult>? _levelEnded;
    private Action? _levelSkip;

    public event Action? OnLevelStarted;

    /// <summary>Never raised.</summary>
    public event Action<EnumLevelResult>? OnLevelEnded
    {
        add => _levelEnded += value;
        remove => _levelEnded -= value;
    }

    /// <summary>Never raised.</summary>
    public event Action? OnLevelSkip
    {
        add => _levelSkip += value;
        remove => _levelSkip -= value;
    }

    /// <summary>The parent of level scenery; none until set.</summary>
    public SceneObject? LevelHolder { get; set; }

    /// <summary>Makes a new object named "Session" carrying a new session.</summary>
    public static Session Create() => new SceneObject("Session").Add<Session>();

    /// <summary>Called once by the start-up; does nothing.</summary>
    public void Init()
    {
    }

    /// <summary>Called by the start-up on the player's first entry; does nothing.</summary>
    public void FirstEntry()
    {
    }

    /// <summary>Raises <see cref="OnLevelStarted"/> when it has subscribers.</summary>
    public void InvokeStartLevelEvent() => OnLevelStarted?.Invoke();
}
