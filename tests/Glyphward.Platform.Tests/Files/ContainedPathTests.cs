/*
 * Checks that ContainedPath.Resolve gives a full path only for a relative path that stays inside a
 * folder, links included, and null for one that does not. The constructor lays out real files in a
 * temporary folder, and tests about links add them with MakeLinks before resolving. Dispose
 * removes the whole tree.
 */
using Glyphward.Platform.Files;

namespace Glyphward.Platform.Tests.Files;

/// <summary>
/// A content folder beside a folder outside it, with links of every kind: to files and folders, relative and
/// absolute, in chains and loops, and one whose target climbs with ".." after passing through a link.
/// </summary>
public sealed class ContainedPathTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder and links
    /// never collide with those of another case.
    /// </summary>
    private readonly string _base = Directory.CreateTempSubdirectory("contained-path").FullName;

    public ContainedPathTests()
    {
        Directory.CreateDirectory(Content("sub"));
        Directory.CreateDirectory(Path.Combine(_base, "outside"));
        File.WriteAllText(Content("in.bin"), "in");
        // Shares its name with the file inside the content folder, so that a climb one level too
        // far still meets an existing file and can't be refused merely because nothing is there.
        File.WriteAllText(Path.Combine(_base, "in.bin"), "beside the content folder");
        File.WriteAllText(Path.Combine(_base, "outside", "out.bin"), "out");
    }

    private string ContentFolder => Path.Combine(_base, "content");

    public void Dispose() => Directory.Delete(_base, true);

    /// <summary>
    /// The target need not exist, nor the folders leading to it, as "sub/deeper/not-yet.bin" shows.
    /// </summary>
    [Theory]
    [InlineData("in.bin")]
    [InlineData("./in.bin")]
    [InlineData("sub/not-yet.bin")]
    [InlineData("sub/deeper/not-yet.bin")]
    public void APlainRelativePathResolvesInsideTheFolder(string path)
    {
        Assert.Equal(Path.GetFullPath(Path.Combine(ContentFolder, path)), ContainedPath.Resolve(ContentFolder, path));
    }

    /// <summary>
    /// A ".." is refused wherever it stands, even in "sub/../in.bin", which would fold to a file
    /// inside. An empty path and "." name the folder itself and are refused too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("sub/..")]
    [InlineData("../outside/out.bin")]
    [InlineData("sub/../in.bin")]
    [InlineData("sub/../../in.bin")]
    [InlineData("..")]
    public void AnEmptyPathOrADotDotStepIsRefused(string path)
    {
        Assert.Null(ContainedPath.Resolve(ContentFolder, path));
    }

    [Fact]
    public void ARootedPathIsRefusedEvenWhenItNamesAFileInside()
    {
        Assert.Null(ContainedPath.Resolve(ContentFolder, Content("in.bin")));
        Assert.Null(ContainedPath.Resolve(ContentFolder, Path.Combine(_base, "outside", "out.bin")));
    }

    /// <summary>
    /// This case throws where other bad paths give null, so a caller with raw input can ask
    /// HasInvalidCharacters first.
    /// </summary>
    [Theory]
    [InlineData("bad\0name.bin")]
    [InlineData("\0")]
    public void ACharacterNoPathMayHoldIsAnArgumentError(string path)
    {
        Assert.True(ContainedPath.HasInvalidCharacters(path));
        Assert.Throws<ArgumentException>(() => ContainedPath.Resolve(ContentFolder, path));
    }

    [Theory]
    [InlineData("same", true)]
    [InlineData("sub/up", true)]
    [InlineData("folder/not-yet.bin", true)]
    [InlineData("chain", true)]
    [InlineData("absolute-in", true)]
    [InlineData("out", false)]
    [InlineData("absolute", false)]
    [InlineData("folder-out/out.bin", false)]
    [InlineData("missing-out", false)]
    [InlineData("loop", false)]
    [InlineData("device", false)]
    [InlineData("climb", false)]
    public void ALinkResolvesOnlyWhenItsTargetLiesInside(string path, bool resolves)
    {
        MakeLinks();

        // The result is the path as asked for, through the link, not the target it leads to.
        var expected = resolves ? Path.GetFullPath(Path.Combine(ContentFolder, path)) : null;
        Assert.Equal(expected, ContainedPath.Resolve(ContentFolder, path));
    }

    /// <summary>
    /// The folder itself is a link here. Its real place decides what counts as inside, while the
    /// result keeps the spelling that was passed in.
    /// </summary>
    [Fact]
    public void AFolderReachedThroughALinkIsCheckedWhereItReallyLies()
    {
        MakeLinks();
        var viaLink = Path.Combine(_base, "content-link");

        Assert.Equal(Path.Combine(viaLink, "in.bin"), ContainedPath.Resolve(viaLink, "in.bin"));
        Assert.Equal(Path.Combine(viaLink, "same"), ContainedPath.Resolve(viaLink, "same"));
        Assert.Null(ContainedPath.Resolve(viaLink, "out"));
    }

    private string Content(params string[] steps) => Path.Combine([ContentFolder, .. steps]);

    /// <summary>
    /// Relative targets are read from the folder holding the link, so "../in.bin" in "sub/up" means
    /// the file in the content folder. A link can be made before its target exists, which "loop"
    /// and "missing-out" depend on.
    /// </summary>
    private void MakeLinks()
    {
        (string Link, string Target, bool Folder)[] links =
        [
            ("same", "in.bin", false),
            ("sub/up", "../in.bin", false),
            ("folder", "sub", true),
            ("chain", "same", false),
            ("absolute-in", Content("in.bin"), false),
            ("out", "../outside/out.bin", false),
            ("absolute", Path.Combine(_base, "outside", "out.bin"), false),
            ("folder-out", "../outside", true),
            ("missing-out", "../outside/none.bin", false),
            ("loop", "loop", false),
            ("device", "/dev/zero", false),

            // A ".." climbs from where the link before it leads: "folder-out/.." is the base folder, so this is
            // the file beside the content folder, though the written target folds to the one inside.
            ("climb", "folder-out/../in.bin", false),
            ("../content-link", "content", true),
        ];
        try
        {
            foreach (var (link, target, folder) in links)
            {
                // The last entry starts with "..", which places "content-link" beside the content
                // folder instead of in it.
                var path = Content(link);
                // Windows keeps separate kinds of link for files and folders, so the kind has to
                // be stated.
                if (folder)
                {
                    Directory.CreateSymbolicLink(path, target);
                }
                else
                {
                    File.CreateSymbolicLink(path, target);
                }
            }
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            // Making links can need a privilege the account lacks. Skip ends the test here, so
            // that is not reported as a failure of the path rules.
            Assert.Skip("This system does not let tests make links: " + e.Message);
        }
    }
}
