/*
 * Checks how sound recipes in JSON become WAV clips and a listing, at two levels. Most tests call
 * SoundSources.Build directly and look at the returned files or at the errors it tells, with their
 * lines. The last test runs the whole content tool on a temporary tree, first writing and then in
 * check mode, to see stale clips removed or reported. Pcm decodes the clips for the sample checks,
 * and other test classes use it for theirs, so its format checks apply to them too.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Glyphward.ContentBuild;
using Glyphward.ContentBuild.Sounds;
using vexil;

namespace Glyphward.Tests.Content;

/// <summary>The sound recipes the content tool turns into WAV clips and the pack listing the game reads.</summary>
public class SoundSourceTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.File. The path is relative to the tree's root and
    /// is also the prefix of the expected errors.
    /// </summary>
    private const string File = "content-src/sounds.json";

    // A click of a sine and a noise layer after it, and a quiet swept triangle.
    private const string Good = """
        {
          "sounds": [
            { "name": "click", "volume": 0.5,
              "wave": "sine", "frequency": 441, "duration": 0.1, "envelope": [0.01, 0.02], "gain": 0.4,
              "layers": [ { "wave": "noise", "lowpass": 2000, "delay": 0.1, "duration": 0.04, "gain": 0.1 } ] },
            { "name": "glide", "wave": "triangle", "sweep": [220, 880], "duration": 0.2 }
          ]
        }
        """;

    /// <summary>
    /// Measures the samples instead of comparing bytes, so the checks tie lengths, gains and delays
    /// to the numbers in the recipe above.
    /// </summary>
    [Fact]
    public void EachRecipeBecomesAWavOfItsLengthAndTheListingNamesThemInOrderWithTheirVolumes()
    {
        using var tree = new SourceTree().Write(File, Good);

        var files = SoundSources.Build(Path.Combine(tree.Root, File), tree.Root);

        // Clips come in recipe order and the listing last, which the indexes into files below rely
        // on.
        Assert.Equal(["content/sounds/click.wav", "content/sounds/glide.wav", ContentBuilder.SoundPackFile], files.Select(f => f.File));
        var click = Pcm(files[0].Bytes);
        Assert.Equal(3087, click.Length);                       // 0.14 s at 22050 a second
        Assert.Equal(0, click[0]);                              // the envelope starts and ends at silence
        Assert.Equal(0, click[^1]);
        // The first 2205 samples are the 0.1 s before the delayed noise layer starts, so this
        // slice holds the sine alone. At 441 Hz a wave takes 50 samples, dense enough for one to
        // land within 0.01 of the 0.4 gain.
        Assert.InRange(click.Take(2205).Max(s => Math.Abs(s)) / 32767.0, 0.39, 0.4); // the sine at its gain
        Assert.InRange(click.Skip(2205).Max(s => Math.Abs(s)) / 32767.0, 0.01, 0.1); // the noise after it, softened
        // 0.2 s at 22050 samples a second.
        Assert.Equal(4410, Pcm(files[1].Bytes).Length);
        using var listing = JsonDocument.Parse(files[2].Bytes);
        // "glide" gives no volume and is listed with 1.
        Assert.Equal(
            ["click 0.5", "glide 1"],
            listing.RootElement.GetProperty("clips").EnumerateArray().Select(c => c.GetProperty("name").GetString() + " " + c.GetProperty("volume").GetSingle()));
    }

    [Theory]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 440 }""", 3, "a tone has a \"duration\"")]
    [InlineData("""{ "name": "a", "wave": "sine", "duration": 0.1 }""", 4, "a sine tone has a \"frequency\" or a \"sweep\"")]
    [InlineData("""{ "name": "a", "wave": "sqare", "frequency": 440, "duration": 0.1 }""", 4, "unknown wave 'sqare'; it is one of sine, triangle, square, saw and noise")]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 440, "sweep": [1, 2], "duration": 0.1 }""", 6, "a tone has a \"frequency\" or a \"sweep\", not both")]
    [InlineData("""{ "name": "a", "wave": "noise", "frequency": 440, "duration": 0.1 }""", 5, "noise has no pitch: it takes no \"frequency\" (a \"lowpass\" softens it)")]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 12000, "duration": 0.1 }""", 5, "the frequency is 12000, outside 20 to 11025")]
    [InlineData("""{ "name": "a", "wave": "sine", "sweep": [440], "duration": 0.1 }""", 5, "a \"sweep\" is two frequencies, [from, to]")]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 440, "duration": 0.1, "envelope": [0.08, 0.05] }""", 7, "the attack and the release (0.13 s) are longer than the tone (0.1 s)")]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 440, "duration": 0.1, "gain": "loud" }""", 7, "\"gain\" is a number, not a text")]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 440, "duration": 0.1, "volume": 1.5 }""", 7, "\"volume\" is 1.5, outside 0.01 to 1")]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 440, "duration": 0.1, "delay": 0.1 }""", 7, "a sound has no field \"delay\"")]
    [InlineData("""{ "name": "A b", "wave": "sine", "frequency": 440, "duration": 0.1 }""", 3, "the sound's name 'A b' is not made of a to z, 0 to 9 and _ (it names its file)")]
    [InlineData("""{ "wave": "sine", "frequency": 440, "duration": 0.1 }""", 3, "a sound has a \"name\"")]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 440, "duration": 0.1, "gain": 0.6 }""", 3, "the sound 'a' peaks at 0.60 of full scale, over the 0.5 that keeps it clear of clipping; lower its gains")]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 440, "duration": 0.1, "gain": 0.3, "layers": [{ "wave": "sine", "frequency": 440, "duration": 0.1, "gain": 0.3 }] }""", 3, "the sound 'a' peaks at 0.60 of full scale, over the 0.5 that keeps it clear of clipping; lower its gains")]
    [InlineData("""{ "name": "a", "wave": "sine", "frequency": 440, "duration": 0.1, "layers": [{ "wave": "saw", "frequency": 440, "delay": 3.95, "duration": 0.1 }] }""", 7, "the tone ends after 4.05 s, past the 4 s a sound may last")]
    public void ABadRecipeIsToldAtItsLine(string sound, int line, string error)
    {
        // The sound's object starts on line 3, and each further field goes on a line of its own.
        var text = "{\n  \"sounds\": [\n    " + sound.Replace(", \"", ",\n      \"", StringComparison.Ordinal) + "\n  ]\n}\n";
        using var tree = new SourceTree().Write(File, text);

        // The comparison is of the whole list, so a recipe with one fault must give exactly one
        // message.
        Assert.Equal([File + ":" + line + ": " + error], SourceTree.Errors(() => SoundSources.Build(Path.Combine(tree.Root, File), tree.Root)));
    }

    [Fact]
    public void ASoundGivenTwiceIsToldWithItsFirstLine()
    {
        const string Text = "{ \"sounds\": [\n  { \"name\": \"a\", \"wave\": \"sine\", \"frequency\": 440, \"duration\": 0.1 },\n  { \"name\": \"a\", \"wave\": \"saw\", \"frequency\": 440, \"duration\": 0.1 }\n] }";
        using var tree = new SourceTree().Write(File, Text);

        Assert.Equal(
            [File + ":3: the sound 'a' is given twice (first at line 2)"],
            SourceTree.Errors(() => SoundSources.Build(Path.Combine(tree.Root, File), tree.Root)));
    }

    /// <summary>
    /// Three runs over one tree: a build, a check that must agree with it, and a check after one
    /// recipe was changed and a stray clip put back.
    /// </summary>
    [Fact]
    public void TheBuildWritesTheSoundsAndTheCheckNamesAChangedOrLeftoverClip()
    {
        // The whole tool runs here, so the tree gets a schema, a record and a script besides the
        // sounds, and a clip that no recipe makes.
        using var tree = new SourceTree().WithSchema()
            .Config("stock", """{ "class": "ConfStock", "records": [{ "id": 166039439, "strid": "@stock/souls" }] }""")
            .Script("game", "func main()\n  InitFrame 1\n  Return\nend\n")
            .Write(File, Good)
            .Write("content/sounds/old.wav", "left over");
        var types = new Types();

        var built = tree.Run(types);
        // Read before the stray file is written again below; null means the build deleted it.
        var leftover = tree.Read("content/sounds/old.wav");
        var matching = tree.Run(types, check: true);
        // "0.4" occurs once in the recipes, as the click's gain. Volumes and names stay the same,
        // so the click's WAV drifts while the glide and the listing still match.
        tree.Write("content/sounds/old.wav", "left over").Write(File, Good.Replace("0.4", "0.3", StringComparison.Ordinal));
        var drifted = tree.Run(types, check: true);

        Assert.Equal(0, built.Exit);
        Assert.Contains("2 sounds in content/sounds", built.Output);
        Assert.Null(leftover);
        Assert.NotNull(tree.Read("content/sounds/glide.wav"));
        Assert.Equal(0, matching.Exit);
        // The count of 2 is made of one changed clip and one leftover.
        Assert.Equal(
            ["content/sounds/click.wav: differs from what the sources build", "content/sounds/old.wav: no source builds it", "2 resources differ from the sources."],
            drifted.Output.TrimEnd().Split(Environment.NewLine));
    }

    /// <summary>The samples of a mono 16-bit WAV file of 22050 samples a second.</summary>
    internal static short[] Pcm(byte[] wav)
    {
        // The offsets are those of a plain 44-byte WAV header: channels at 22, sample rate at 24,
        // bits per sample at 34, data size at 40. A file with another layout or format fails here
        // instead of being decoded wrongly.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        var size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
        // The data must fill the rest of the file, so a truncated clip or extra chunks after the
        // samples are rejected.
        Assert.Equal(wav.Length - 44, size);
        var samples = new short[size / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Two bytes make a sample: sample 0 is at bytes 44 and 45, sample 1 at 46 and 47.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (i * 2)));
        }

        return samples;
    }
}
