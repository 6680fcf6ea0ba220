using Glyphward.Platform.Engine.Services;

namespace Glyphward.Desktop;

/// <summary>
/// Puts a start that failed into words for the player: the error's own text, and where the player can mend it (a
/// folder the game can't write, content that isn't where it was looked for) what is wrong, where, and what to do.
/// </summary>
/// <param name="contentFolder">The folder the game's content is read from.</param>
/// <param name="userFolderGiven">Whether the folders come from <c>--user-folder</c>.</param>
internal sealed class StartupText(string? contentFolder, bool userFolderGiven)
{
    // How the game's start-up says that a resource it needs is missing.
    private const string MissingResource = "No such resource file ";

    public string Describe(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        for (var e = error; e is not null; e = e.InnerException)
        {
            if (e is UnwritableFolderException unwritable)
            {
                return unwritable.Message + " " + Advice(unwritable.Reason);
            }
        }

        var message = error.Message.Trim();
        if (error is FileNotFoundException && message.StartsWith(MissingResource, StringComparison.Ordinal) && contentFolder is not null)
        {
            return Directory.Exists(contentFolder)
                ? message + " in the content folder " + contentFolder + "."
                : message + ": the content folder " + contentFolder + " does not exist.";
        }

        return message;
    }

    private string Advice(UnwritableReason reason) => reason switch
    {
        UnwritableReason.Full => "Free some space on that disk, or start the game with --user-folder naming a folder on another one.",
        UnwritableReason.Denied => "Let your user write there (the folder's permissions), or start the game with --user-folder naming a folder you can write.",
        UnwritableReason.NotAFolder when userFolderGiven => "--user-folder must name a folder.",
        UnwritableReason.NotAFolder => "Move that file away, or start the game with --user-folder naming a folder.",
        _ => "Start the game with --user-folder naming a folder it can write.",
    };
}
