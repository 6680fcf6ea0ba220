using Talvern.Battle;

namespace ecs;

/// <summary>
/// Where the hero description systems find the window that hosts the heroes' panels: the meta game, which owns
/// it, sets for its runtime what gets or makes it.
/// </summary>
public static class HeroDescriptionWindows
{
    private static readonly RuntimeLocal<Func<IHeroDescriptionWindow>> Sources = new();

    /// <summary>Sets what gets or makes the window for the runtime current on this thread (null: none).</summary>
    public static void Use(Func<IHeroDescriptionWindow>? source) => Sources.Value = source;

    /// <summary>The window of the current runtime; none set is a fault of the set-up, named after <paramref name="user"/>.</summary>
    public static IHeroDescriptionWindow GetOrCreate(string user) =>
        Sources.Value is { } source ? source() : throw new InvalidOperationException(user + ": no hero description window is set.");
}
