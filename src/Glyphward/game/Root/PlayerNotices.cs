using vexil;

namespace Talvern;

/// <summary>
/// What the game root tells the player when something failed while the game runs: the save file that could not
/// be read, a save that failed and the one that worked again, and a script's failure.
/// </summary>
public static class PlayerNotices
{
    public const string UnreadableSaveTitle = "Your save could not be read";
    public const string SaveFailedTitle = "Your progress is not being saved";
    public const string SavingAgainTitle = "Your progress is saved again";
    public const string MainScriptFailedTitle = "The game's script stopped";
    public const string ScriptFailedTitle = "A script of the game stopped";

    /// <summary>The save file could not be read; it was moved to <paramref name="keptAs"/> and a new game began.</summary>
    public static PlayerNotice UnreadableSave(string keptAs) =>
        new(UnreadableSaveTitle, "The save file is damaged or was written elsewhere, so a new game has started. The old file is kept as " + keptAs + ".");

    /// <summary>The save file could not be read nor moved aside: a new game began, and nothing is saved in this run.</summary>
    public static PlayerNotice UnreadableSaveKeptInPlace(string file) =>
        new(UnreadableSaveTitle, "The save file " + file + " is damaged or was written elsewhere, and it could not be moved aside. A new game has started, and nothing is saved in this run, so that the old file stays as it is.");

    /// <summary>A save failed for <paramref name="reason"/> (in plain words).</summary>
    public static PlayerNotice SaveFailed(string reason) =>
        new(SaveFailedTitle, "The game could not save: " + reason + ". Your last saved game is kept as it was, and the game keeps trying as you play; what you do until a save works is not kept yet.");

    /// <summary>A save worked after saves had failed.</summary>
    public static PlayerNotice SavingAgain() =>
        new(SavingAgainTitle, "The game could save again: everything you did is kept.");

    /// <summary>The main script failed with <paramref name="error"/>: battles can't start, and the save is left alone.</summary>
    public static PlayerNotice MainScriptFailed(Exception error) =>
        new(MainScriptFailedTitle, "The main script failed " + Describe(error) + ". Battles can't start until the game's content is mended. Your saved game is left as it was: nothing more is saved in this run.");

    /// <summary>A script other than the main one failed with <paramref name="error"/>; the game goes on without it.</summary>
    public static PlayerNotice ScriptFailed(Exception error) =>
        new(ScriptFailedTitle, "A script failed " + Describe(error) + ". The game goes on without it; if a battle no longer answers, leave it from the pause window.");

    /// <summary>
    /// A script error in words: the script function it happened in with its place in the script, and the error's
    /// own text ("in play_level (level.vexil:12): Index out of range"). A script error's own message is the
    /// script's stack trace, so the text is its cause's.
    /// </summary>
    public static string Describe(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var cause = error is VM.Error { InnerException: { } inner } ? inner : error;
        var what = cause.Message.Trim().TrimEnd('.');
        return error is VM.Error { trace: [var at, ..] } ? "in " + at.func + " (" + at.file + ":" + at.line + "): " + what : "with: " + what;
    }
}
