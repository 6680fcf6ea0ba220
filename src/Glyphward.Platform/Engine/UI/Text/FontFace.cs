namespace Glyphward.Platform.Engine.UI.Text;

/// <summary>
/// The measurements of a font face, which text layout uses with or without a display. The window backend fills
/// them from the font it loaded (and keeps the atlas texture for this face); until then, and in tests, the face
/// has fixed stand-in measurements: every character half the text size wide, lines 1.25 sizes apart.
/// </summary>
/// <remarks>
/// Characters the loaded font has no picture for are noted in <see cref="MissingCodePoints"/>, so the backend can
/// load them for the next frame; meanwhile they show as a question mark.
/// </remarks>
public sealed class FontFace
{
    private const float StandInSize = 32f;

    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly HashSet<int> _missing = [];
    private Glyph _replacement;

    public FontFace(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        UseStandIn();
    }

    public string Name { get; }

    /// <summary>The text size, in pixels, the measurements are taken at.</summary>
    public float BaseSize { get; private set; }

    /// <summary>The distance from one line to the next at <see cref="BaseSize"/>.</summary>
    public float LineHeight { get; private set; }

    /// <summary>From the top of a line to the baseline, at <see cref="BaseSize"/>.</summary>
    public float Ascent { get; private set; }

    /// <summary>Whether these are the stand-in measurements (no font was loaded).</summary>
    public bool IsStandIn { get; private set; }

    /// <summary>Grows whenever the measurements change, so cached layouts know to redo themselves.</summary>
    public int Version { get; private set; }

    /// <summary>Characters asked for that the loaded font has no picture of.</summary>
    public IReadOnlyCollection<int> MissingCodePoints => _missing;

    /// <summary>The measurements of <paramref name="codePoint"/>; a missing one is noted and measured as "?".</summary>
    public Glyph this[int codePoint]
    {
        get
        {
            if (_glyphs.TryGetValue(codePoint, out var glyph))
            {
                return glyph;
            }

            if (IsStandIn)
            {
                return StandIn(codePoint);
            }

            _missing.Add(codePoint);
            return _replacement;
        }
    }

    /// <summary>Whether the font has a picture of <paramref name="codePoint"/>.</summary>
    public bool Has(int codePoint) => IsStandIn || _glyphs.ContainsKey(codePoint);

    /// <summary>Takes the measurements of a loaded font; the missing list starts afresh.</summary>
    public void Load(float baseSize, float lineHeight, float ascent, IEnumerable<KeyValuePair<int, Glyph>> glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(baseSize);
        _glyphs.Clear();
        foreach (var (code, glyph) in glyphs)
        {
            _glyphs[code] = glyph;
        }

        BaseSize = baseSize;
        LineHeight = lineHeight;
        Ascent = ascent;
        IsStandIn = false;
        _replacement = _glyphs.TryGetValue('?', out var q) ? q : new Glyph(baseSize * 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
        _missing.Clear();
        Version++;
    }

    /// <summary>Goes back to the stand-in measurements.</summary>
    public void UseStandIn()
    {
        _glyphs.Clear();
        _missing.Clear();
        BaseSize = StandInSize;
        LineHeight = StandInSize * 1.25f;
        Ascent = StandInSize * 0.8f;
        IsStandIn = true;
        Version++;
    }

    /// <summary>The width of one line of plain text at <paramref name="size"/>.</summary>
    public float MeasureLine(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        var scale = size / BaseSize;
        var width = 0f;
        var span = text.AsSpan();
        while (!span.IsEmpty)
        {
            System.Text.Rune.DecodeFromUtf16(span, out var rune, out var used);
            span = span[used..];
            width += this[rune.Value].Advance * scale;
        }

        return width;
    }

    public override string ToString() => "font " + Name + (IsStandIn ? " (stand-in)" : string.Empty);

    private static Glyph StandIn(int codePoint) =>
        codePoint is ' ' or '\t' or '\u00A0'
            ? new Glyph(StandInSize * 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)
            : new Glyph(StandInSize * 0.5f, 1f, 6f, StandInSize * 0.5f - 2f, StandInSize * 0.7f, 0f, 0f, 0f, 0f);
}
