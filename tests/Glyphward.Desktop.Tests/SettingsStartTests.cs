/*
 * Launches the executable with settings supplied through a file or through environment variables,
 * and reads the exit code and output to see whether they were accepted. Two tests supply damaged
 * values and expect exit code 1 with a reason that doesn't reveal the value; the third expects a
 * normal run and looks for the time server's failure message. The temporary folder serves as
 * config and data home in the first two and as user folder in the third.
 */
namespace Glyphward.Desktop.Tests;

/// <summary>The executable reads the game's settings before it opens the window, and stops on damaged ones.</summary>
public sealed class SettingsStartTests : IDisposable
{
    private readonly string _config = Directory.CreateTempSubdirectory("glyphward-config").FullName;

    public void Dispose() => Directory.Delete(_config, true);

    [Fact]
    public void ADamagedSettingsFileStopsTheStartWithItsReasonAndIsKept()
    {
        RequireXdgFolders();
        var folder = Directory.CreateDirectory(Path.Combine(_config, "Glyphward")).FullName;
        var file = Path.Combine(folder, "settings.json");
        // The JSON breaks off inside a string, so it can't be parsed. The word "secret" in it is a
        // marker: finding it in the output would show that the error message quotes the file.
        const string Damaged = "{ \"saveCipher\": { \"saltKey\": \"secret-salt-te";
        File.WriteAllText(file, Damaged);

        var (exitCode, output) = GameProcess.Run(["--frames", "1"], Folders());

        Assert.True(exitCode == 1, "the game exited with " + exitCode + ":\n" + output);
        Assert.Contains("Glyphward: The settings file " + file + " can't be used: it is not valid JSON", output, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", output, StringComparison.Ordinal);
        // A start that replaced the damaged file with defaults would lose what the user could
        // still repair.
        Assert.Equal(Damaged, File.ReadAllText(file));
    }

    [Fact]
    public void ABadSettingInTheEnvironmentStopsTheStartWithoutPrintingIt()
    {
        RequireXdgFolders();
        var environment = Folders();
        // Six characters where the message asks for 16, so the value is refused; the word again
        // serves as the marker searched for in the output.
        environment["GLYPHWARD_SAVE_VI_KEY"] = "secret";

        var (exitCode, output) = GameProcess.Run(["--frames", "1"], environment);

        Assert.True(exitCode == 1, "the game exited with " + exitCode + ":\n" + output);
        Assert.Contains("Glyphward: The environment variable GLYPHWARD_SAVE_VI_KEY must be a text of 16 printable ASCII characters.", output, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("https://127.0.0.1:9/", true)] // a port where nothing answers
    public void TheTimeServerSettingReachesTheGameAndNoneAsksNoServer(string server, bool asked)
    {
        var environment = new Dictionary<string, string> { ["GLYPHWARD_TIME_SERVER"] = server };

        // The folder is passed as an option and not through XDG variables, so this test isn't
        // limited to Linux. Sixty frames leave the connection attempt time to fail and be logged.
        var (exitCode, output) = GameProcess.Run(["--frames", "60", "--user-folder", _config], environment);

        Assert.True(exitCode == 0, "the game exited with " + exitCode + ":\n" + output);
        // Checks both directions: the message has to appear for the dead address and must be
        // absent for "none".
        Assert.Equal(asked, output.Contains("Can't connect with the time server.", StringComparison.Ordinal));
    }

    // The user's folders in the test's own, so that no game of the user's (or of another test) holds them.
    private Dictionary<string, string> Folders() => new() { ["XDG_CONFIG_HOME"] = _config, ["XDG_DATA_HOME"] = _config };

    // The user's config folder follows XDG_CONFIG_HOME only on Linux.
    private static void RequireXdgFolders()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("The config folder is moved through XDG_CONFIG_HOME on Linux only.");
        }
    }
}
