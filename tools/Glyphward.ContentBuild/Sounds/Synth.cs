namespace Glyphward.ContentBuild.Sounds;

/// <summary>Renders a sound's tones into one channel of samples. The same recipe gives the same samples on every run.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>The mix of the tones, as long as the one that ends last; <paramref name="seed"/> seeds the noise.</summary>
    public static double[] Render(IReadOnlyList<Tone> tones, uint seed)
    {
        var length = 0;
        foreach (var tone in tones)
        {
            length = Math.Max(length, Start(tone) + Samples(tone.Duration));
        }

        var mix = new double[length];
        var noise = new NoiseSource(seed);
        foreach (var tone in tones)
        {
            Add(tone, mix, noise);
        }

        return mix;
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static int Start(Tone tone) => Samples(tone.Delay);

    private static void Add(Tone tone, double[] mix, NoiseSource noise)
    {
        var start = Start(tone);
        var count = Samples(tone.Duration);
        var attack = Math.Max(1, Samples(tone.Attack));
        var release = Math.Max(1, Samples(tone.Release));
        var smoothing = tone.Lowpass is { } cutoff ? 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate) : 1;
        var filtered = 0.0;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            double raw;
            if (tone.Wave == Wave.Noise)
            {
                raw = noise.Next();
            }
            else
            {
                raw = Shape(tone.Wave, phase);

                // An exponential sweep: each octave takes the same time, as the ear hears a glide.
                var frequency = tone.From * Math.Pow(tone.To / tone.From, (double)i / count);
                phase += frequency / SampleRate;
                phase -= Math.Floor(phase);
            }

            filtered += smoothing * (raw - filtered);
            mix[start + i] += filtered * tone.Gain * Envelope(i, count, attack, release);
        }
    }

    /// <summary>A rise over the attack, then a fall over the release that ends at silence, so that no tone clicks.</summary>
    private static double Envelope(int i, int count, int attack, int release)
    {
        var level = i < attack ? (double)i / attack : 1.0;
        var left = count - i;
        if (left <= release)
        {
            var fall = (double)(left - 1) / release;
            level *= fall * fall;
        }

        return level;
    }

    private static double Shape(Wave wave, double phase) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase),
        Wave.Square => phase < 0.5 ? 1 : -1,
        _ => (2 * phase) - 1,
    };

    /// <summary>White noise from a small generator of our own, so that a recipe's noise is the same on every build.</summary>
    private sealed class NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (double)uint.MaxValue * 2) - 1;
        }
    }
}
