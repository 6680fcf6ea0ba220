namespace Glyphward.Platform.Tween;

/// <summary>
/// The second tweening library the game starts up beside <see cref="TweenRunner"/>. Nothing in the game plays a
/// tween on it, so resetting it and initialising it have nothing to do.
/// </summary>
public static class SecondTweenLibrary
{
    /// <summary>Drops every tween of the library: there are none.</summary>
    public static void Reset()
    {
    }

    /// <summary>Readies the library for tweens: it needs nothing.</summary>
    public static void Init()
    {
    }
}
