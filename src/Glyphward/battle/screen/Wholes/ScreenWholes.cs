namespace Talvern.Battle;

/// <summary>
/// Where the battle's lift requests find the screen fader, which lives in the meta game above this folder: the
/// meta game names it at start-up (<see cref="Use"/>).
/// </summary>
public static class ScreenWholes
{
    private static Func<IScreenWholes?>? _source;

    /// <summary>Sets what finds the fader of the runtime current when asked.</summary>
    public static void Use(Func<IScreenWholes?> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
    }

    /// <summary>The fader; the game scene always holds one, so none is an error naming <paramref name="user"/>.</summary>
    public static IScreenWholes Get(string user) =>
        _source?.Invoke() ?? throw new InvalidOperationException(user + ": there is no screen fader in the loaded scenes.");
}
