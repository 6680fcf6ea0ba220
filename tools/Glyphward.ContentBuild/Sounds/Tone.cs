namespace Glyphward.ContentBuild.Sounds;

/// <summary>The shapes a tone's wave can take; noise has no pitch.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>
/// One tone of a sound's recipe: a wave at a frequency, or swept from one frequency to another, that rises over the
/// attack and dies away over the release, at a gain of full scale, starting after a delay; optionally through a
/// low-pass filter that softens it.
/// </summary>
internal sealed record Tone(
    Wave Wave,
    double From,
    double To,
    double Duration,
    double Attack,
    double Release,
    double Gain,
    double Delay,
    double? Lowpass);
