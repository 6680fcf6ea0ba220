using System.Diagnostics;
using Glyphward.Testing.Platform;

namespace Glyphward.Desktop.Tests;

/// <summary>The executable follows the user's culture, and still starts on a system without ICU.</summary>
public sealed class CultureStartTests : IDisposable
{
    // Hides the ICU library the runtime needs (and the window's GL libraries don't) in a mount namespace of its
    // own, then runs the command it is given.
    private static readonly string[] WithoutIcu =
    [
        "unshare", "-m", "sh", "-c",
        "for f in /usr/lib/*/libicui18n.so.* /usr/lib/libicui18n.so.* /lib/*/libicui18n.so.*; do "
            + "[ -e \"$f\" ] && { mount --bind /dev/null \"$f\" || exit 97; }; done; exec \"$@\"",
        "sh",
    ];

    private readonly string _user = Directory.CreateTempSubdirectory("glyphward-culture").FullName;

    public void Dispose() => Directory.Delete(_user, true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGameStartsUnderAUserCultureAndFallsBackToInvariantWithoutIcu(bool icu)
    {
        Display.Require();
        if (!icu)
        {
            RequireMountNamespace();
        }

        var (exitCode, output) = GameProcess.Run(
            ["--frames", "3", "--user-folder", _user], new Dictionary<string, string> { ["LANG"] = "de_DE.UTF-8" }, icu ? null : WithoutIcu);

        Assert.True(exitCode == 0, "the game exited with " + exitCode + ":\n" + output);
        Assert.Equal(!icu, output.Contains(CultureStart.FallbackLine, StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_user, "game.dat")), "the game saved nothing:\n" + output);
    }

    private static void RequireMountNamespace()
    {
        if (!OperatingSystem.IsLinux())
        {
            Display.Skip("The system's libraries are hidden through a Linux mount namespace.");
        }

        var made = false;
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare", ["-m", "mount", "--bind", "/dev/null", "/dev/null"])
            {
                RedirectStandardError = true,
            })!;
            probe.WaitForExit();
            made = probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No unshare on this system.
        }

        if (!made)
        {
            Display.Skip("No mount namespace can be made here (it takes root): the system's ICU can't be hidden.");
        }
    }
}
