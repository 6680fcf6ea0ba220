using Talvern.Metagame;

namespace ecs;

internal static class WholesFader
{
    /// <summary>The scene's screen fader; the game scene always holds one.</summary>
    public static ScreenFader Get(string user) =>
        ScreenFader.Instance ?? throw new InvalidOperationException(user + ": there is no screen fader in the loaded scenes.");
}
