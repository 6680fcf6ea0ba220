/*
 * Exercises SoundSource against a fake audio device and compares the calls it receives with the
 * expected ones. A test puts a RecordingDevice on the headless host's runtime, plays a source,
 * then changes something and reads the voice's call list. Sound never ends by itself in the fake:
 * a test clears Sounding, and host.Step has to run before the source is expected to notice. One
 * test leaves the host's default device in place to cover running without sound.
 */
using Glyphward.Platform.Engine.Audio;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.UI;

public class SoundTests
{
    /// <summary>
    /// RecordingDevice ignores the clip it is handed, so three arbitrary bytes are enough here.
    /// </summary>
    private static readonly SoundClip Hit = new("hit", new byte[] { 1, 2, 3 }, "wav");

    [Fact]
    public void ASourcePlaysStopsAndEndsThroughTheDevice()
    {
        using var host = new HeadlessFrameHost();
        var device = new RecordingDevice();
        host.Runtime.Audio.Device = device;
        var source = host.Create<SoundSource>("Speaker");
        source.Clip = Hit;
        source.Volume = 0.5f;
        source.Pitch = 1.5f;

        source.Play();
        Assert.True(source.IsPlaying);
        var voice = Assert.Single(device.Voices);
        // The comparison is ordered: volume and pitch must reach the voice before play, or the
        // sound would start at the wrong level.
        Assert.Equal(["volume 0.5", "pitch 1.5", "play"], voice.Calls);

        // Imitates the clip running out. The source is asked again only after a frame has passed.
        voice.Sounding = false;
        host.Step();
        Assert.False(source.IsPlaying);

        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        // The voice is the one from the first Play, so the stop after the second Play must have
        // landed on it too.
        Assert.Equal("stop", voice.Calls[^1]);
    }

    [Fact]
    public void ALoopingSourceStartsOverWhenItsClipEnds()
    {
        using var host = new HeadlessFrameHost();
        var device = new RecordingDevice();
        host.Runtime.Audio.Device = device;
        var source = host.Create<SoundSource>("Music");
        source.Clip = Hit;
        source.Loop = true;
        source.Play();
        var voice = device.Voices[0];

        voice.Sounding = false;
        host.Step();

        Assert.True(source.IsPlaying);
        // One play comes from the call above, the other from the frame that found the voice
        // silent.
        Assert.Equal(2, voice.Calls.Count(c => c == "play"));
    }

    [Fact]
    public void TheGamesPauseHoldsEverySourceAndMasterVolumeGoesToTheDevice()
    {
        using var host = new HeadlessFrameHost();
        var device = new RecordingDevice();
        var audio = host.Runtime.Audio;
        audio.Device = device;
        var source = host.Create<SoundSource>("Speaker");
        source.Clip = Hit;
        source.Play();
        var voice = device.Voices[0];

        audio.Paused = true;
        // A voice that falls silent during a pause must not count as finished, so the source still
        // reports playing after three frames.
        voice.Sounding = false;
        host.Step(3);
        Assert.True(source.IsPlaying);
        audio.Paused = false;
        audio.MasterVolume = 0f;

        // Volume 1 and pitch 1 are sent although the test sets neither. No second play and no stop
        // may appear from the paused frames.
        Assert.Equal(["volume 1", "pitch 1", "play", "pause", "resume"], voice.Calls);
        // The 1 arrived before the test touched MasterVolume; the 0 is the change just made.
        Assert.Equal([1f, 0f], device.MasterVolumes);

        // Pausing through the frame loop must reach the voice as well, without the test setting
        // audio.Paused.
        host.Loop.NotifyPause(true);
        Assert.Equal("pause", voice.Calls[^1]);
        host.Loop.NotifyPause(false);
        Assert.Equal("resume", voice.Calls[^1]);
    }

    [Fact]
    public void SwitchingTheObjectOffStopsItsSoundAndPlayOnActivationStartsIt()
    {
        using var host = new HeadlessFrameHost();
        var device = new RecordingDevice();
        host.Runtime.Audio.Device = device;
        var speaker = host.Create("Speaker");
        // Switched off before the source is added, so that PlayWhenActivated first takes effect at
        // the later switch.
        speaker.SwitchedOn = false;
        var source = speaker.Add<SoundSource>();
        source.Clip = Hit;
        source.PlayWhenActivated = true;

        source.Play();
        Assert.False(source.IsPlaying);
        speaker.SwitchedOn = true;
        Assert.True(source.IsPlaying);
        speaker.SwitchedOn = false;

        Assert.False(source.IsPlaying);
        Assert.Equal("stop", device.Voices[0].Calls[^1]);
    }

    [Fact]
    public void WithoutADeviceEveryCallIsSilentAndOneShotsEndByTheNextFrame()
    {
        using var host = new HeadlessFrameHost();
        Assert.IsType<SilentAudioDevice>(host.Runtime.Audio.Device);
        var once = host.Create<SoundSource>("Once");
        once.Clip = Hit;
        var looped = host.Create<SoundSource>("Looped");
        looped.Clip = Hit;
        looped.Loop = true;

        once.Play();
        looped.Play();
        host.Runtime.Audio.MasterVolume = 0.3f;
        Assert.True(once.IsPlaying);
        // A single frame ends the one-shot, so code waiting for IsPlaying to turn false is not
        // stuck without a device, while the looped source goes on.
        host.Step();

        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
    }

    [Fact]
    public void APlayingSourceCarriesOnOnANewDevice()
    {
        using var host = new HeadlessFrameHost();
        var first = new RecordingDevice();
        host.Runtime.Audio.Device = first;
        var source = host.Create<SoundSource>("Speaker");
        source.Clip = Hit;
        source.Play();

        var second = new RecordingDevice();
        host.Runtime.Audio.Device = second;

        // Swapping devices must release the old voice, and the source must open exactly one on the
        // new device and start it.
        Assert.True(first.Voices[0].Disposed);
        Assert.Equal("play", Assert.Single(second.Voices).Calls[^1]);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public List<Voice> Voices { get; } = [];

        public List<float> MasterVolumes { get; } = [];

        public IAudioVoice OpenVoice(SoundClip clip)
        {
            var voice = new Voice();
            Voices.Add(voice);
            return voice;
        }

        public void SetMasterVolume(float volume) => MasterVolumes.Add(volume);

        /// <summary>
        /// Does nothing, so frames alone never change a voice's state.
        /// </summary>
        public void Update()
        {
        }

        public sealed class Voice : IAudioVoice
        {
            public List<string> Calls { get; } = [];

            /// <summary>
            /// Set by Play and Stop and by the tests; Pause and Resume leave it alone, so a paused
            /// voice still reports playing.
            /// </summary>
            public bool Sounding { get; set; }

            public bool Disposed { get; private set; }

            public bool IsPlaying => Sounding;

            public void Play()
            {
                Calls.Add("play");
                Sounding = true;
            }

            public void Stop()
            {
                Calls.Add("stop");
                Sounding = false;
            }

            public void Pause() => Calls.Add("pause");

            public void Resume() => Calls.Add("resume");

            /// <summary>
            /// The invariant culture keeps 0.5 from being written as "0,5" on some machines, which
            /// would break the compared strings.
            /// </summary>
            public void SetVolume(float volume) => Calls.Add("volume " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture));

            public void SetPitch(float pitch) => Calls.Add("pitch " + pitch.ToString(System.Globalization.CultureInfo.InvariantCulture));

            /// <summary>
            /// Sets a flag and adds no entry to Calls, so checks on the last call are not
            /// disturbed.
            /// </summary>
            public void Dispose() => Disposed = true;
        }
    }
}
