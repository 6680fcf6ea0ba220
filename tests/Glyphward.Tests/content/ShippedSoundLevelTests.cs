/*
 * Reads the clips named in the shipped sound listing, measures peak and average (RMS) level of
 * their WAV samples, and fails when a clip comes near full scale, is almost silent, or is more
 * than 6 dB apart from another once its listed volume is applied.
 */
using System.Text.Json;
using Glyphward.Testing.Content;
using Omrel.Core;

namespace Glyphward.Tests.Content;

/// <summary>The levels of the shipped sounds: none near clipping, and none much louder or quieter than the rest as played.</summary>
public class ShippedSoundLevelTests
{
    [Fact]
    public void EverySoundPeaksWellUnderFullScaleAndTheirVolumesBalanceThem()
    {
        var folder = Path.Combine(ShippedGame.ContentFolder, SoundsTemplate.Folder);
        using var listing = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ShippedGame.ContentFolder, SoundsTemplate.PackPath + ".json")));
        var loudness = new Dictionary<string, double>();
        foreach (var clip in listing.RootElement.GetProperty("clips").EnumerateArray())
        {
            var name = clip.GetProperty("name").GetString()!;
            // Dividing by 32768 maps the lowest 16-bit sample, -32768, to exactly -1.
            var samples = SoundSourceTests.Pcm(File.ReadAllBytes(Path.Combine(folder, name + ".wav"))).Select(s => s / 32768.0).ToArray();
            var peak = samples.Max(Math.Abs);
            var rms = Math.Sqrt(samples.Average(s => s * s));

            // -6 dB is a peak of about 0.501, so a clip at half of full scale (-6.02 dB) just
            // passes.
            Assert.True(Decibels(peak) <= -6, name + " peaks at " + Decibels(peak).ToString("0.0") + " dB of full scale");
            Assert.True(Decibels(rms) > -40, name + " is all but silent");
            // The volume scales the RMS before the conversion: 0.5 lowers a clip by about 6 dB.
            loudness[name] = Decibels(rms * clip.GetProperty("volume").GetDouble());
        }

        Assert.True(loudness.Count >= 18, "the pack lists " + loudness.Count + " sounds");
        var (quietest, loudest) = (loudness.MinBy(l => l.Value), loudness.MaxBy(l => l.Value));
        Assert.True(
            loudest.Value - quietest.Value <= 6,
            "as played, " + loudest.Key + " (" + loudest.Value.ToString("0.0") + " dB) is more than 6 dB louder than " + quietest.Key + " (" + quietest.Value.ToString("0.0") + " dB)");
    }

    /// <summary>
    /// A level of 1 gives 0 dB and 0.1 gives -20; a level of 0 gives negative infinity, which fails
    /// the silence check.
    /// </summary>
    private static double Decibels(double level) => 20 * Math.Log10(level);
}
