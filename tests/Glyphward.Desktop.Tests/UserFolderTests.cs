/*
 * Starts the game as a separate process on user folders it can't use, then checks its exit code
 * and the exact message it prints. A file in the way is made directly, while read-only and full
 * folders come from a tmpfs mounted in a private Linux mount namespace. For those, a command
 * prefix is built that mounts the file system and then becomes the game, and it is passed as the
 * wrapper of the run. The full-folder case also reads a screenshot to see that the failure screen
 * was drawn.
 */
using System.Diagnostics;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;

namespace Glyphward.Desktop.Tests;

/// <summary>
/// A user folder the game can't keep its files in (a file, a read-only or a full file system) stops the first start
/// saying which folder and what to do, instead of the system's words about a temporary file.
/// </summary>
public sealed class UserFolderTests : IDisposable
{
    private const string SaveError = "Save game state ended with error";

    private static readonly Rgba Panel = new(34, 20, 40, 255);
    private static readonly Rgba Heading = new(238, 96, 84, 255);

    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's folder or leftover file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("glyphward-folder").FullName;

    /// <summary>
    /// The tmpfs mounts exist only in the game's namespace, so this deletes the plain folders
    /// beneath them.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// With "saves" the user folder is a missing child of the blocked place: the message must name
    /// the child as the folder, but for a file still blame the parent.
    /// </summary>
    [Theory]
    [InlineData("a file", "")]
    [InlineData("a file", "saves")]
    [InlineData("read-only", "")]
    [InlineData("read-only", "saves")]
    public void AUserFolderTheGameCantWriteStopsTheStartNamingItAndWhatToDo(string kind, string below)
    {
        var place = Path.Combine(_folder, "user");
        var user = below.Length == 0 ? place : Path.Combine(place, below);
        IReadOnlyList<string>? wrapper = null;
        string expected;
        if (kind == "a file")
        {
            File.WriteAllText(place, "not a folder");
            expected = "Glyphward: The folder " + user + " can't be made: " + place + " is a file, not a folder. --user-folder must name a folder.";
        }
        else
        {
            // The mount point has to exist before the wrapper mounts over it.
            Directory.CreateDirectory(place);
            wrapper = Mounted(place, "ro");
            expected = "Glyphward: The folder " + user + " can't be written: it is on a read-only file system. "
                + "Start the game with --user-folder naming a folder it can write.";
        }

        var (exit, output) = GameProcess.Run(["--frames", "3", "--user-folder", user], wrapper: wrapper);

        Assert.True(exit == 1, "the game exited with " + exit + ":\n" + output);
        // The added line break lets the message match as the last line too, and proves that
        // nothing follows it on its line.
        Assert.Contains(expected + "\n", output + "\n", StringComparison.Ordinal);
        Assert.DoesNotContain(".tmp-", output, StringComparison.Ordinal);
        Assert.DoesNotContain(SaveError, output, StringComparison.Ordinal);
    }

    [Fact]
    public void AFullUserFolderStopsTheStartOnTheFailureScreenNamingItAndWhatToDo()
    {
        Display.Require();
        var user = Directory.CreateDirectory(Path.Combine(_folder, "user")).FullName;
        // Beside the user folder, not in it: a picture written inside the mount would find no
        // space and be invisible from here.
        var shot = Path.Combine(_folder, "full.png");

        var (exit, output) = GameProcess.Run(["--frames", "6", "--screenshot", shot, "--user-folder", user], wrapper: Mounted(user, "size=64k", fill: true));

        Assert.True(exit == 1, "the game exited with " + exit + ":\n" + output);
        Assert.Contains(
            "Glyphward could not start: The folder " + user + " can't be written: its disk is full. "
                + "Free some space on that disk, or start the game with --user-folder naming a folder on another one.\n",
            output + "\n",
            StringComparison.Ordinal);
        Assert.DoesNotContain(SaveError, output, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        Assert.True(image[640, 458].Near(Panel, 6), "the notice's panel is " + image[640, 458]);
        // Counts near-heading pixels in a 320 by 50 area; the tolerance of 30 lets in some of the
        // glyphs' blended edges.
        var heading = 0;
        for (var y = 260; y < 310; y++)
        {
            for (var x = 480; x < 800; x++)
            {
                heading += image[x, y].Near(Heading, 30) ? 1 : 0;
            }
        }

        Assert.True(heading > 150, "the heading is not drawn");
    }

    // Runs the game over a small file system of its own mounted on the folder, in a mount namespace of its own (a
    // user namespace too where the test doesn't run as root); with fill, the file system is full before the start.
    private static string[] Mounted(string folder, string options, bool fill = false)
    {
        // The shell takes the folder as $0 and the game's command as "$@". Exit code 97 tells a
        // failed mount from the game's own 1. The semicolon after cat matters, since cat fails
        // once the disk is full, and exec makes the game's exit code the wrapper's.
        var script = "mount -t tmpfs -o " + options + " tmpfs \"$0\" || exit 97; "
            + (fill ? "cat /dev/zero > \"$0/filler\" 2>/dev/null; " : string.Empty)
            + "exec \"$@\"";
        return [.. MountNamespace(), "sh", "-c", script, folder];
    }

    private static string[] MountNamespace()
    {
        if (!OperatingSystem.IsLinux())
        {
            Display.Skip("the folder is made read-only or full in a Linux mount namespace");
        }

        // Tries a real mount, since unshare may be installed yet refused; plain -m needs root, and
        // -r maps the user to root in a new user namespace.
        var probe = Directory.CreateTempSubdirectory("glyphward-mount").FullName;
        try
        {
            foreach (var unshare in (string[][])[["unshare", "-m"], ["unshare", "-r", "-m"]])
            {
                if (Succeeds([.. unshare, "mount", "-t", "tmpfs", "tmpfs", probe]))
                {
                    return unshare;
                }
            }
        }
        finally
        {
            Directory.Delete(probe);
        }

        Display.Skip("no mount namespace can be made here (it takes root or user namespaces): the folder can't be made read-only or full");
        return [];
    }

    private static bool Succeeds(string[] command)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command[0], command[1..]) { RedirectStandardError = true })!;
            // Drained before waiting, so that a child with much to say can't block on a full pipe.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No such program here.
            return false;
        }
    }
}
