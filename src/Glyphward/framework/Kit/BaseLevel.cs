using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>
/// The base of a level's scene behaviour: made (<see cref="Init"/>), started (<see cref="Play"/>), ended once by
/// <see cref="Victory"/> or <see cref="Lose"/>, or by <see cref="EndLevel"/>, which ends it even when it has ended.
/// </summary>
public abstract class BaseLevel : SceneComponent
{
    public event Action? OnStart;

    public event Action<EnumLevelResult>? OnEnded;

    public bool IsEnded { get; private set; }

    public bool IsStarted { get; private set; }

    public EnumLevelResult Result { get; private set; }

    /// <summary>The level's data, set by whoever owns the level.</summary>
    public LevelData? Data { get; set; }

    public void Init()
    {
        IsStarted = false;
        OnInit();
    }

    public void Play()
    {
        IsEnded = false;
        IsStarted = true;
        OnPlay();
        OnStart?.Invoke();
    }

    /// <summary>Wins the level; nothing when it has ended already.</summary>
    public void Victory()
    {
        if (IsEnded)
        {
            return;
        }

        OnWin();
        Finish(EnumLevelResult.VICTORY);
    }

    /// <summary>Loses the level; nothing when it has ended already.</summary>
    public void Lose()
    {
        if (IsEnded)
        {
            return;
        }

        OnLose();
        Finish(EnumLevelResult.DEFEAT);
    }

    /// <summary>Ends the level with <paramref name="result"/>, also when it has ended already.</summary>
    public void EndLevel(EnumLevelResult result) => Finish(result);

    protected abstract void OnInit();

    protected abstract void OnPlay();

    protected abstract void OnEnd();

    protected abstract void OnLose();

    protected abstract void OnWin();

    private void Finish(EnumLevelResult result)
    {
        Result = result;
        IsEnded = true;
        OnEnd();
        OnEnded?.Invoke(result);
    }
}
