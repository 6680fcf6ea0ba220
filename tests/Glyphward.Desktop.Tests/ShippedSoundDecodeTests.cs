using Glyphward.Testing.Content;
using Omrel.Core;
using Raylib_cs;

namespace Glyphward.Desktop.Tests;

/// <summary>The shipped sound clips as the window library's decoder reads them when a sound device is open.</summary>
public class ShippedSoundDecodeTests
{
    [Fact]
    public void EveryShippedClipDecodesToOneChannelOfItsLength()
    {
        var files = Directory.GetFiles(Path.Combine(ShippedGame.ContentFolder, SoundsTemplate.Folder), "*.wav");
        Assert.NotEmpty(files);

        // The library reports every decoded wave on standard output, which the test runner reads its results from;
        // the game keeps it to warnings too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
            try
            {
                Assert.True(Raylib.IsWaveValid(wave), Path.GetFileName(file) + " does not decode");
                Assert.Equal((1u, 22050u, 16u), (wave.Channels, wave.SampleRate, wave.SampleSize));
                Assert.Equal((uint)(bytes.Length - 44) / 2, wave.SampleCount);
            }
            finally
            {
                Raylib.UnloadWave(wave);
            }
        }
    }
}
