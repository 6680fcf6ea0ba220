/*
 * Tests how the host's Resources finds things by path: registered objects, files under a content
 * root, and makers that build what neither holds. The constructor writes a small content tree to a
 * temporary folder and Dispose removes it, so each test case has its own. The root handed to the
 * host is a subfolder, and decoy files lie beside it to show whether a path can climb out. Get
 * throws on a miss, Find returns null, and StartLoad finishes in a later frame.
 */
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public sealed class ResourceTests : IDisposable
{
    // A 3 x 2 PNG: the signature and the header chunk are all a sprite reads.
    private static readonly byte[] Png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0, 0, 0, 0, 0,
    ];

    /// <summary>
    /// The parent of the content root, not the root itself; the host is given its "root" subfolder.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "glyphward-content-" + Guid.NewGuid().ToString("N"));

    public ResourceTests()
    {
        // These files cover the kinds the tests load: raw bytes with and without an extension,
        // images and a sound.
        Write("ext_config/configs/packed_bundle.bytes", [1, 2, 3]);
        Write("ext_config/vexil", [9]);
        Write("UI/Icons/sword.png", Png);
        Write("UI/Icons/shield.png", Png);
        Write("Sounds/click.ogg", [7, 7]);
        Write("secret.bytes", [6, 6, 6]);
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void ContentFilesLoadByPathWithoutExtensionInTheKindAsked()
    {
        using var host = new HeadlessFrameHost(contentRoot: Path.Combine(_content, "root"));

        var bundle = host.Resources.Get<byte[]>("ext_config/configs/packed_bundle");
        var bare = host.Resources.Get<byte[]>("ext_config/vexil");
        var sprite = host.Resources.Get<Sprite>("UI/Icons/sword");
        var clip = host.Resources.Get<SoundClip>("Sounds/click");

        Assert.Equal([1, 2, 3], bundle);
        Assert.Equal([9], bare);
        Assert.Equal(("sword", 3, 2), (sprite.Name, sprite.Width, sprite.Height));
        Assert.Equal(("click", "ogg", 2), (clip.Name, clip.Format, clip.EncodedAudio.Length));
        // A loaded resource is kept, so a second load returns the same object.
        Assert.Same(sprite, host.Resources.Get<Sprite>("UI/Icons/sword"));
        // The file exists, but a PNG isn't offered as raw bytes, and asking for the wrong kind is
        // a miss. Asking for object accepts whatever kind is held.
        Assert.Null(host.Resources.Find<byte[]>("UI/Icons/sword"));
        Assert.Same(sprite, host.Resources.Get<object>("UI/Icons/sword"));
    }

    /// <summary>
    /// From the root, both "../secret" and "UI/../../secret" would lead to the real secret.bytes
    /// next to it. The backslash and double-slash cases name a sprite that does exist, so it is
    /// their spelling that is refused.
    /// </summary>
    [Theory]
    [InlineData("Main/Windows")]
    [InlineData("../secret")]
    [InlineData("UI/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("UI\\Icons\\sword")]
    [InlineData("UI//Icons/sword")]
    [InlineData("")]
    public void AMissingOrEscapingPathIsTheGamesNotFoundError(string path)
    {
        using var host = new HeadlessFrameHost(contentRoot: Path.Combine(_content, "root"));

        var error = Assert.Throws<ResourceNotFoundException>(() => host.Resources.Get<byte[]>(path));

        // A refused path gives the same message as an absent file, with the path exactly as the
        // caller wrote it.
        Assert.Equal("File " + path + " not found.", error.Message);
        // Asked for as a sprite too, since sword.png would be found here if its odd spellings were
        // normalised.
        Assert.Null(host.Resources.Find<Sprite>(path));
    }

    [Fact]
    public void AContentFileBehindALinkOutOfTheContentFolderIsNotFoundOneInsideIs()
    {
        Write("outside/sword.png", Png);
        var root = Path.Combine(_content, "root");
        try
        {
            File.CreateSymbolicLink(Path.Combine(root, "UI", "Icons", "stolen.png"), Path.Combine(_content, "outside", "sword.png"));
            Directory.CreateSymbolicLink(Path.Combine(root, "Leak"), Path.Combine(_content, "outside"));
            // The relative target resolves from the link's own folder, so this link stays inside
            // the root and must load.
            File.CreateSymbolicLink(Path.Combine(root, "UI", "Icons", "alias.png"), "sword.png");
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            // Making links can need rights the test account lacks, so the test is skipped there
            // instead of failing.
            Assert.Skip("This system does not let tests make links: " + e.Message);
        }

        using var host = new HeadlessFrameHost(contentRoot: root);

        var escaping = Assert.Throws<ResourceNotFoundException>(() => host.Resources.Get<Sprite>("UI/Icons/stolen"));

        Assert.Equal("File UI/Icons/stolen not found.", escaping.Message);
        Assert.Null(host.Resources.Find<Sprite>("Leak/sword"));
        // The sprite is named after the link, not after the file it leads to.
        Assert.Equal("alias", host.Resources.Get<Sprite>("UI/Icons/alias").Name);
        // A folder listing leaves the escaping link out without an error, so one bad entry doesn't
        // stop the others from loading.
        Assert.Equal(["alias", "shield", "sword"], host.Resources.GetFolder<Sprite>("UI/Icons").Select(s => s.Name));
    }

    [Fact]
    public void RegisteredResourcesComeFirstAndTemplatesAreBuiltOnFirstLoad()
    {
        using var host = new HeadlessFrameHost(contentRoot: Path.Combine(_content, "root"));
        var builds = 0;
        // The same path exists as a content file holding 9; the registered bytes must win.
        host.Resources.Register("ext_config/vexil", new byte[] { 4, 2 });
        host.Resources.RegisterTemplate("Main/Windows", () =>
        {
            builds++;
            var t = SceneObject.CreateTemplate("Windows");
            t.Add<Probe>();
            return t;
        });

        var first = host.Resources.Get<SceneObject>("Main/Windows");
        // Asking for a component type gives the component on the template itself, not on a new
        // instance.
        var probe = host.Resources.Get<Probe>("Main/Windows");
        var instance = host.Resources.CreateInstance("Main/Windows");

        Assert.Equal([4, 2], host.Resources.Get<byte[]>("ext_config/vexil"));
        // Three loads share one build, because the built template is kept.
        Assert.Equal(1, builds);
        Assert.Same(first.Get<Probe>(), probe);
        Assert.True(first.IsTemplate);
        Assert.False(instance.IsTemplate);
        Assert.Null(host.Resources.Find<Sprite>("Main/Windows"));
        // Only templates can be registered as scene objects, so a live one is refused, and a path
        // that climbs out is refused here as well.
        Assert.Throws<ArgumentException>(() => host.Resources.Register("a", host.Create("live")));
        Assert.Throws<ArgumentException>(() => host.Resources.Register("../a", new byte[1]));
    }

    [Fact]
    public void MakersAnswerOnlyWhatNothingElseHoldsAndWhatTheyMakeIsKept()
    {
        using var host = new HeadlessFrameHost(contentRoot: Path.Combine(_content, "root"));
        var asked = new List<(string, Type)>();
        host.Resources.Register("UI/Icons/own", Sprite.FromPixels("own", 1, 1, new byte[4]));
        host.Resources.AddMaker((path, type) =>
        {
            asked.Add((path, type));
            // Returning null declines the request, which then counts as a miss.
            return path.StartsWith("UI/Made/", StringComparison.Ordinal) && type == typeof(Sprite) ? Sprite.FromPixels(path, 1, 1, new byte[4]) : null;
        });

        var made = host.Resources.Get<Sprite>("UI/Made/gem");
        var again = host.Resources.Get<Sprite>("UI/Made/gem");
        var own = host.Resources.Get<Sprite>("UI/Icons/own");
        var content = host.Resources.Get<Sprite>("UI/Icons/sword");

        Assert.Same(made, again);
        Assert.Equal("UI/Made/gem", made.Name);
        Assert.Equal("own", own.Name);
        Assert.Equal("sword", content.Name);
        Assert.Null(host.Resources.Find<byte[]>("UI/Made/gem"));
        Assert.Throws<ResourceNotFoundException>(() => host.Resources.Get<Sprite>("UI/Other/gem"));
        // The second gem load was answered from the kept sprite and never reached the maker, nor
        // did the registered or content sprites. The byte[] request did: a sprite held at that
        // path doesn't answer for another kind.
        Assert.Equal([("UI/Made/gem", typeof(Sprite)), ("UI/Made/gem", typeof(byte[])), ("UI/Other/gem", typeof(Sprite))], asked);
    }

    [Fact]
    public void LoadAllGathersOneFolderRegisteredFirstThenContentByName()
    {
        using var host = new HeadlessFrameHost(contentRoot: Path.Combine(_content, "root"));
        var extra = new Sprite("axe", Png, 3, 2);
        host.Resources.Register("UI/Icons/axe", extra);
        // Lies one folder deeper, so it shows that GetFolder doesn't descend.
        host.Resources.Register("UI/Icons/deep/x", new Sprite("x", Png, 3, 2));

        var icons = host.Resources.GetFolder<Sprite>("UI/Icons");

        Assert.Equal(["axe", "shield", "sword"], icons.Select(s => s.Name));
        Assert.Empty(host.Resources.GetFolder<Sprite>("Nowhere"));
        Assert.Empty(host.Resources.GetFolder<SoundClip>("UI/Icons"));
    }

    [Fact]
    public void AnAsynchronousLoadCompletesAtTheNextLoadStageWithNullForAMiss()
    {
        using var host = new HeadlessFrameHost(contentRoot: Path.Combine(_content, "root"));

        var hit = host.Resources.StartLoad<Sprite>("UI/Icons/shield");
        var miss = host.Resources.StartLoad<Sprite>("Main/Windows");
        // Taken before the frame runs, because even a file that is there isn't delivered inside
        // StartLoad.
        var before = (hit.IsDone, miss.IsDone);
        host.Step();

        Assert.Equal((false, false), before);
        Assert.Equal("shield", hit.Result!.Name);
        Assert.True(miss.IsDone);
        // A miss completes normally with a null result, so a caller has to check Result and can't
        // rely on an exception.
        Assert.True(miss.AsTask().IsCompletedSuccessfully);
        Assert.Null(miss.Result);
    }

    [Fact]
    public void ADamagedContentFileIsAnErrorNotAMiss()
    {
        Write("UI/broken.png", [1, 2, 3]);
        using var host = new HeadlessFrameHost(contentRoot: Path.Combine(_content, "root"));

        // The file exists but doesn't start with the PNG signature. Reporting it as not found
        // would hide the damage, so the synchronous load throws at once, while the asynchronous
        // one stores the error and faults its task.
        var error = Assert.Throws<InvalidDataException>(() => host.Resources.Get<Sprite>("UI/broken"));
        var load = host.Resources.StartLoad<Sprite>("UI/broken");
        host.Step();

        Assert.Equal("The image broken isn't a PNG file.", error.Message);
        Assert.IsType<InvalidDataException>(load.Error);
        Assert.True(load.AsTask().IsFaulted);
    }

    private void Write(string relative, byte[] bytes)
    {
        // "secret.bytes" and the "outside" folder sit beside the content root, where an escaping path would reach them.
        var path = relative == "secret.bytes" || relative.StartsWith("outside/", StringComparison.Ordinal)
            ? Path.Combine(_content, relative)
            : Path.Combine(_content, "root", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
