/*
 * Runs the sounds manager against real files: a listing and WAV clips written into a temporary
 * content folder. A test calls Listing to write the files and then Start, which opens a host on
 * that folder, registers the manager's template and runs Sound.Init. The constructor redirects
 * EngineLog.Sink so that error lines land in _errors, and Dispose undoes this and deletes the
 * folder. Since the sink is static, the class shares a test collection with others that use it.
 */
using System.Text;
using Glyphward.ContentKit;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Core;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

/// <summary>The sounds manager's template over the sound pack a content folder lists.</summary>
// Listens to the engine log.
[Collection(SharedEngineState.Name)]
public sealed class SoundPackTests : IDisposable
{
    /// <summary>
    /// The same bytes are written for each clip and later compared with what the manager loaded.
    /// </summary>
    private static readonly byte[] Wav = WavWriter.Mono16([0.0, 0.1, 0.0], 22050);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random part gives each test
    /// its own folder.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "glyphward-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = [];

    public SoundPackTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, SoundsTemplate.Folder));
        EngineLog.Sink = (channel, line) =>
        {
            // Only errors are kept; an empty list therefore says nothing about warnings.
            if (channel == LogChannel.Error)
            {
                _errors.Add(line);
            }
        };
    }

    [Fact]
    public void TheListedSoundsPlayTheirClipsAtTheirVolumes()
    {
        Listing(SoundPackWriter.Write([("tap", 0.4f), ("hit", 0.75f)]), "tap", "hit");
        using var host = Start();

        Sound.Play("hit");

        Assert.True(Sound.IsPlaying("hit"));
        Assert.False(Sound.IsPlaying("tap"));
        Assert.Equal((0.4f, 0.75f), (Sound.GetVolume("tap"), Sound.GetVolume("hit")));
        var clips = Sound.Sounds.Clips;
        Assert.Equal(["tap", "hit"], clips.Select(c => c.name));
        Assert.All(clips, c => Assert.Equal(Wav, c.clip!.EncodedAudio.ToArray()));
        Assert.Equal(0.75f, clips[1].Source!.Volume);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("not a listing", "The sound pack sounds/pack can't be read: ")]
    [InlineData("""{ "clips": 3 }""", "The sound pack sounds/pack can't be read: it holds no list of clips; the game plays no sounds.")]
    public void AListingThatCantBeReadLeavesTheGameSilentAndSaysWhy(string listing, string error)
    {
        // The clip file is there, so the silence can only come from the listing.
        Listing(Encoding.UTF8.GetBytes(listing), "tap");
        using var host = Start();

        Assert.Empty(Sound.Sounds.Clips);
        Assert.Equal("Sound tap not found!", Assert.Throws<InvalidOperationException>(() => Sound.Play("tap")).Message);
        // Compared by its beginning, because in the first case the rest of the message is the
        // reason the text couldn't be parsed.
        Assert.StartsWith(error, Assert.Single(_errors));
    }

    [Fact]
    public void AWantingEntryIsLeftOutAndAMissingClipStaysSilentWhileTheOthersPlay()
    {
        // Entry 0 has no volume and entry 3 has one above 1, so both are left out. "gone" is a
        // valid entry without a file: it stays in the list, and playing it is silent instead of an
        // error.
        Listing(Encoding.UTF8.GetBytes("""{ "clips": [{ "name": "tap" }, { "name": "hit", "volume": 0.5 }, { "name": "gone", "volume": 0.5 }, { "name": "loud", "volume": 2 }] }"""), "hit");
        using var host = Start();

        Sound.Play("gone");
        Sound.Play("hit");

        Assert.Equal(["hit", "gone"], Sound.Sounds.Clips.Select(c => c.name));
        Assert.False(Sound.IsPlaying("gone"));
        Assert.True(Sound.IsPlaying("hit"));
        Assert.Equal(
            [
                "The sound pack sounds/pack has no name and volume (0 to 1) in its clip 0; that sound is left out.",
                "Sound gone: its clip sounds/gone is missing; it plays silent.",
                "The sound pack sounds/pack has no name and volume (0 to 1) in its clip 3; that sound is left out.",
            ],
            _errors);
    }

    [Fact]
    public void AContentFolderWithoutAListingGivesOneEmptyPack()
    {
        using var host = Start();

        // A missing listing is a normal case: unlike an unreadable one, it logs no error.
        Assert.Empty(Sound.Sounds.Clips);
        Assert.Empty(_errors);
    }

    public void Dispose()
    {
        // The sink is static and would otherwise go on writing into the list of a finished test.
        EngineLog.Sink = null;
        Directory.Delete(_content, recursive: true);
    }

    private HeadlessFrameHost Start()
    {
        var host = new HeadlessFrameHost(contentRoot: _content);
        // Registered before Init, which builds the manager from this template. The listing has to
        // be on disk by then as well.
        SoundsTemplate.Register(host.Resources);
        Sound.Init();
        return host;
    }

    private void Listing(byte[] listing, params string[] clips)
    {
        File.WriteAllBytes(Path.Combine(_content, SoundsTemplate.PackPath + ".json"), listing);
        foreach (var clip in clips)
        {
            File.WriteAllBytes(Path.Combine(_content, SoundsTemplate.Folder, clip + ".wav"), Wav);
        }
    }
}
