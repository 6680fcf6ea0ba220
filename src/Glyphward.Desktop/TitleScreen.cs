using Omrel.Core;

namespace Glyphward.Desktop;

/// <summary>The screen shown while nothing else is: the game's title picture.</summary>
internal static class TitleScreen
{
    /// <summary>Makes the title screen in the current runtime's active scene.</summary>
    public static TitlePicture Create() => TitlePicture.Create();
}
