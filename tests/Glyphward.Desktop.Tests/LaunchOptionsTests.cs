/*
 * Checks the command-line parser by itself, without starting the game: LaunchOptions.Parse returns
 * a pair, and the tests read the options from good arguments and the message from bad ones.
 */
namespace Glyphward.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void NoArgumentsRunsUntilClosed()
    {
        var (options, error) = LaunchOptions.Parse([]);
        Assert.Null(error);
        // Compared with a default-constructed object, so a changed default stays in step with what
        // no arguments mean.
        Assert.Equal(new LaunchOptions(), options);
    }

    [Fact]
    public void FramesAndScreenshotAreRead()
    {
        // The options come in the opposite order to the test's name, as their order must not
        // matter.
        var (options, _) = LaunchOptions.Parse(["--screenshot", "shot.png", "--frames", "12"]);
        Assert.NotNull(options);
        Assert.Equal(12, options.Frames);
        // Relative paths are resolved against the current folder, which parser and test share
        // because they run in one process.
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
    }

    [Fact]
    public void TheContentAndUserFoldersAreReadAsFullPaths()
    {
        var (options, _) = LaunchOptions.Parse(["--content", "fixture", "--user-folder", "me"]);
        Assert.NotNull(options);
        Assert.Equal(Path.GetFullPath("fixture"), options.ContentPath);
        Assert.Equal(Path.GetFullPath("me"), options.UserFolder);
    }

    /// <summary>
    /// An empty value gets the same message as a missing one, while a frame count that is present
    /// but unusable is quoted back.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a number of frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number of at least 1, not '-3'")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames needs a whole number of at least 1, not '2.5'")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file path")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file path")]
    [InlineData(new[] { "--content" }, "--content needs a folder")]
    [InlineData(new[] { "--user-folder", "" }, "--user-folder needs a folder")]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    public void BadArgumentsSayWhy(string[] args, string expected)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
