/*
 * Turns one JSON recipe file into WAV bytes and a pack listing, all in memory and returned to the
 * caller. Build checks the top level, then takes each sound in turn: Sound and Tone turn its node
 * into validated tones, Synth renders them, and the mix's peak is checked before the WAV is made.
 * The small readers at the end share one way of failing, a SourceError carrying the line at fault.
 * Build catches it per sound, so one run reports faults from several sounds, and the listing is
 * written only after the collected errors have been raised.
 */
using System.Globalization;
using System.IO.Hashing;
using System.Text;
using Glyphward.ContentBuild.Json;
using Glyphward.ContentKit;
using Omrel.Core;

namespace Glyphward.ContentBuild.Sounds;

/// <summary>
/// Builds the game's sound clips from their recipes: one JSON file that lists the sounds, each a name, the volume it
/// plays at and a tone (a wave or noise, a frequency or a sweep, an envelope, a duration, a gain) with optional
/// further tones layered on it. Each sound becomes a WAV file of its name in the sounds folder, and the pack
/// listing beside them names them all with their volumes, in the order of the recipes.
/// </summary>
public static class SoundSources
{
    /// <summary>A sound's mix may reach this share of full scale and no more, so that none comes near clipping.</summary>
    public const double PeakLimit = 0.5;

    /// <summary>
    /// In seconds. It bounds a tone's delay plus duration, so a mix holds at most 4 × 22050 = 88200
    /// samples.
    /// </summary>
    private const double LongestSound = 4.0;

    /// <summary>
    /// A sound is itself its first tone, so it takes the tone fields beside its own. "delay" is not
    /// among them: the first tone starts at zero.
    /// </summary>
    private static readonly string[] SoundFields = ["name", "volume", "layers", .. ToneFields(layer: false)];

    private static readonly string[] LayerFields = ToneFields(layer: true);

    /// <summary>
    /// The sound files, by path under the repository, the pack listing last; <paramref name="root"/> is what error
    /// file names are relative to.
    /// </summary>
    public static IReadOnlyList<(string File, byte[] Bytes)> Build(string source, string root) => Build(source, root, out _);

    /// <summary>The sound files and the pack listing, and the names of the sounds they hold.</summary>
    public static IReadOnlyList<(string File, byte[] Bytes)> Build(string source, string root, out IReadOnlySet<string> names)
    {
        var file = SourceFiles.Relative(root, source);
        var errors = new ErrorList();
        var files = new List<(string File, byte[] Bytes)>();
        var listed = new List<(string Name, float Volume)>();
        try
        {
            var top = JsonNode.Parse(File.ReadAllBytes(source));
            var sounds = Member(top, "sounds", JsonKind.Array) ?? throw new SourceError(top.Line, "the file lists no \"sounds\"");
            Unknown(top, ["sounds"], "the sounds' file");
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var node in sounds.Items)
            {
                // The catch sits inside the loop so that a faulty sound is recorded and the next
                // one is still checked.
                try
                {
                    var (name, volume, tones) = Sound(node);
                    if (seen.TryGetValue(name, out var first))
                    {
                        throw new SourceError(node.Line, "the sound '" + name + "' is given twice (first at line " + first + ")");
                    }

                    // Recorded before rendering, so a sound that turns out too loud still holds
                    // its name against a later duplicate. One that fails in Sound never gets here.
                    seen.Add(name, node.Line);
                    // The noise seed comes from the name alone, through a hash that is the same in
                    // every process, which string.GetHashCode is not. Renaming a sound that has
                    // noise therefore changes its samples.
                    var samples = Synth.Render(tones, Crc32.HashToUInt32(Encoding.UTF8.GetBytes(name)));
                    // Max throws on an empty sequence, hence the guard. The peak is that of the
                    // summed tones; the sound's volume plays no part, as it goes only into the
                    // listing.
                    var peak = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
                    if (peak > PeakLimit)
                    {
                        throw new SourceError(
                            node.Line,
                            "the sound '" + name + "' peaks at " + peak.ToString("0.00", CultureInfo.InvariantCulture) + " of full scale, over the " +
                            PeakLimit.ToString("0.0", CultureInfo.InvariantCulture) + " that keeps it clear of clipping; lower its gains");
                    }

                    files.Add((ContentBuilder.SoundsFolder + "/" + name + ".wav", WavWriter.Mono16(samples, Synth.SampleRate)));
                    listed.Add((name, volume));
                }
                catch (SourceError e)
                {
                    errors.Add(file, e.Line, e.Message);
                }
            }
        }
        catch (SourceError e)
        {
            errors.Add(file, e.Line, e.Message);
        }
        catch (IOException e)
        {
            errors.Add(file, 0, "cannot be read: " + e.Message);
        }

        // Must come before the listing is written: past this point every sound in the recipe has
        // passed, so the listing can't lack one.
        errors.ThrowIfAny();
        files.Add((ContentBuilder.SoundPackFile, SoundPackWriter.Write(listed)));
        names = listed.Select(l => l.Name).ToHashSet(StringComparer.Ordinal);
        return files;
    }

    private static string[] ToneFields(bool layer) =>
        layer ? ["wave", "frequency", "sweep", "duration", "envelope", "gain", "lowpass", "delay"] : ["wave", "frequency", "sweep", "duration", "envelope", "gain", "lowpass"];

    private static (string Name, float Volume, List<Tone> Tones) Sound(JsonNode node)
    {
        Expect(node, JsonKind.Object, "a sound");
        var nameNode = Member(node, "name", JsonKind.String) ?? throw new SourceError(node.Line, "a sound has a \"name\"");
        var name = nameNode.Text;
        // The name becomes part of a path, so separators and dots are refused. With lower case
        // only, no two names can differ just by case and meet in one file on a case-insensitive
        // disk.
        if (name.Length == 0 || !name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_'))
        {
            throw new SourceError(nameNode.Line, "the sound's name '" + name + "' is not made of a to z, 0 to 9 and _ (it names its file)");
        }

        Unknown(node, SoundFields, "a sound");
        var volume = (float)Number(node, "volume", 1, 0.01, 1);
        var tones = new List<Tone> { Tone(node, layer: false) };
        if (Member(node, "layers", JsonKind.Array) is { } layers)
        {
            foreach (var layer in layers.Items)
            {
                Expect(layer, JsonKind.Object, "a layer");
                Unknown(layer, LayerFields, "a layer");
                tones.Add(Tone(layer, layer: true));
            }
        }

        return (name, volume, tones);
    }

    private static Tone Tone(JsonNode node, bool layer)
    {
        var waveNode = Member(node, "wave", JsonKind.String) ?? throw new SourceError(node.Line, (layer ? "a layer" : "a sound") + " has a \"wave\"");
        var wave = waveNode.Text switch
        {
            "sine" => Wave.Sine,
            "triangle" => Wave.Triangle,
            "square" => Wave.Square,
            "saw" => Wave.Saw,
            "noise" => Wave.Noise,
            _ => throw new SourceError(waveNode.Line, "unknown wave '" + waveNode.Text + "'; it is one of sine, triangle, square, saw and noise"),
        };

        var frequency = node.Find("frequency");
        var sweep = node.Find("sweep");
        double from = 0, to = 0;
        if (wave == Wave.Noise)
        {
            // Either field is an error here, and "frequency" is the one named if both are given.
            // From and to stay 0 for noise, which the synth doesn't read in that case.
            if ((frequency ?? sweep) is { } pitch)
            {
                throw new SourceError(pitch.Line, "noise has no pitch: it takes no \"" + pitch.Name + "\" (a \"lowpass\" softens it)");
            }
        }
        else if (frequency is not null && sweep is not null)
        {
            throw new SourceError(sweep.Line, "a tone has a \"frequency\" or a \"sweep\", not both");
        }
        else if (frequency is not null)
        {
            // Equal ends make the synth's ratio to/from 1, which holds the pitch steady.
            from = to = Pitch(frequency.Value, "frequency");
        }
        else if (sweep is not null)
        {
            Expect(sweep.Value, JsonKind.Array, "\"sweep\"");
            if (sweep.Value.Items.Count != 2)
            {
                throw new SourceError(sweep.Line, "a \"sweep\" is two frequencies, [from, to]");
            }

            // The sweep is exponential, dividing by the first value, so both ends must be above
            // zero; Pitch's minimum of 20 sees to that. [440, 880] passes about 622 halfway
            // through.
            from = Pitch(sweep.Value.Items[0], "sweep");
            to = Pitch(sweep.Value.Items[1], "sweep");
        }
        else
        {
            throw new SourceError(waveNode.Line, "a " + waveNode.Text + " tone has a \"frequency\" or a \"sweep\"");
        }

        var duration = Number(node, "duration", null, 0.005, LongestSound);
        // These defaults fit even the shortest tone: at 0.005 s the release is 0.0025 s, and with
        // the attack makes 0.0045 s. Raising the attack or lowering the least duration could break
        // that.
        double attack = 0.002, release = Math.Min(0.02, duration / 2);
        if (node.Find("envelope") is { } envelope)
        {
            Expect(envelope.Value, JsonKind.Array, "\"envelope\"");
            if (envelope.Value.Items.Count != 2)
            {
                throw new SourceError(envelope.Line, "an \"envelope\" is two times in seconds, [attack, release]");
            }

            attack = Value(envelope.Value.Items[0], "the attack", 0, LongestSound);
            release = Value(envelope.Value.Items[1], "the release", 0, LongestSound);
            if (attack + release > duration)
            {
                throw new SourceError(envelope.Line, "the attack and the release (" + Seconds(attack + release) + ") are longer than the tone (" + Seconds(duration) + ")");
            }
        }

        var gain = Number(node, "gain", 0.3, 0.001, 1);
        // Null leaves the tone unfiltered; a given cutoff has the same range as a pitch, 20 to
        // 11025.
        double? lowpass = node.Find("lowpass") is { } cutoff ? Pitch(cutoff.Value, "lowpass") : null;
        var delay = layer ? Number(node, "delay", 0, 0, LongestSound) : 0;
        // Each part may be within its own range and the sum still too long: a delay of 3.5 s and a
        // duration of 1 s end at 4.5 s.
        if (delay + duration > LongestSound)
        {
            throw new SourceError(node.Line, "the tone ends after " + Seconds(delay + duration) + ", past the " + Seconds(LongestSound) + " a sound may last");
        }

        return new Tone(wave, from, to, duration, attack, release, gain, delay, lowpass);
    }

    // Heard frequencies that the sample rate can carry.
    private static double Pitch(JsonNode node, string what) => Value(node, "the " + what, 20, Synth.SampleRate / 2.0);

    /// <summary>
    /// A null fallback makes the field required. A fallback is returned without a range check, so
    /// it must itself lie between min and max.
    /// </summary>
    private static double Number(JsonNode node, string field, double? fallback, double min, double max)
    {
        if (node.Find(field) is not { } member)
        {
            return fallback ?? throw new SourceError(node.Line, "a tone has a \"" + field + "\"");
        }

        return Value(member.Value, "\"" + field + "\"", min, max);
    }

    private static double Value(JsonNode node, string what, double min, double max)
    {
        Expect(node, JsonKind.Number, what);
        // The range test is written as a negated "inside" because comparisons with NaN are false,
        // so NaN is refused too.
        if (!double.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= min && value <= max))
        {
            throw new SourceError(node.Line, what + " is " + node.Text + ", outside " + Format(min) + " to " + Format(max));
        }

        return value;
    }

    /// <summary>
    /// Three decimals are enough to show the smallest limits, 0.001 and 0.005, and the invariant
    /// culture keeps messages alike on every machine.
    /// </summary>
    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Seconds(double value) => Format(value) + " s";

    /// <summary>
    /// Null means the field is absent; one that is present with the wrong kind throws instead, so
    /// callers can treat null as "not given".
    /// </summary>
    private static JsonNode? Member(JsonNode node, string name, JsonKind kind)
    {
        if (node.Find(name) is not { } member)
        {
            return null;
        }

        Expect(member.Value, kind, "\"" + name + "\"");
        return member.Value;
    }

    private static void Expect(JsonNode node, JsonKind kind, string what)
    {
        if (node.Kind != kind)
        {
            // The last arm stands for numbers, the one other kind callers ask for; expecting a
            // further kind needs its own arm.
            var wanted = kind switch
            {
                JsonKind.Object => "an object",
                JsonKind.Array => "a list",
                JsonKind.String => "a text",
                _ => "a number",
            };
            throw new SourceError(node.Line, what + " is " + wanted + ", not " + node.KindName);
        }
    }

    /// <summary>
    /// Without this check a misspelt optional field would silently leave its default in force.
    /// Names match by exact case, so "Gain" is refused, and the first unknown field ends the check.
    /// </summary>
    private static void Unknown(JsonNode node, string[] known, string what)
    {
        foreach (var property in node.Properties)
        {
            if (!known.Contains(property.Name, StringComparer.Ordinal))
            {
                throw new SourceError(property.Line, what + " has no field \"" + property.Name + "\"");
            }
        }
    }
}
