namespace Glyphward.Platform.Tween;

/// <summary>How a motion that plays more than once starts each new round.</summary>
public enum LoopMode
{
    /// <summary>Every round plays from the start again.</summary>
    Restart,

    /// <summary>Rounds alternate forwards and backwards, so every second round ends back at the start.</summary>
    Yoyo,
}
