namespace Glyphward.ContentBuild.Scripts;

/// <summary>
/// A call of a sound native with a constant name: the text pushed just before the call, at the line of that text in
/// its source file (relative to the repository).
/// </summary>
public sealed record SoundUse(string File, int Line, string Native, string Sound)
{
    /// <summary>The natives that look a sound up by its name, each with the name as its one argument.</summary>
    public static readonly IReadOnlySet<string> Natives = new HashSet<string>(["Sound_Play", "Sound_IsPlaying", "Sound_Stop"], StringComparer.Ordinal);
}
