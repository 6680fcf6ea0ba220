using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI.Text;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// A text label set in its rectangle: size, face, alignment, colour and wrapping, with colour and inline-sprite
/// tags (see <see cref="TextTags"/>). Texts don't take the pointer unless asked to; a label on a button leaves
/// the press to the button.
/// </summary>
public sealed class UiText : UiGraphic
{
    private TextLayout _layout = new();
    private TextChar[] _chars = new TextChar[16];
    private int _charCount;
    private string _text = string.Empty;
    private float _fontSize = 24f;
    private FontStyle _style;
    private UiAlignment _alignment = UiAlignment.TopLeft;
    private bool _wrap = true;
    private bool _rich = true;
    private float _lineSpacing = 1f;
    private Sprite?[]? _inlineSprites;
    private TextSpriteAsset? _spriteAsset;

    // What the layout was made for.
    private bool _parsed;
    private bool _laidOut;
    private Box2 _laidOutBox;
    private FontFace? _laidOutFace;
    private int _laidOutVersion;

    public UiText() => TakesPointer = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, _text) || value == _text)
            {
                return;
            }

            _text = value;
            _parsed = false;
            _laidOut = false;
        }
    }

    /// <summary>The height of a line's characters, in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be a positive number."));
    }

    public FontStyle Style
    {
        get => _style;
        set => Set(ref _style, value);
    }

    public UiAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Whether lines wrap at the rectangle's width (else they run past it).</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Whether colour and sprite tags are read (else they show as written).</summary>
    public bool RichText
    {
        get => _rich;
        set
        {
            if (_rich != value)
            {
                _rich = value;
                _parsed = false;
                _laidOut = false;
            }
        }
    }

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A line spacing must be a positive number."));
    }

    /// <summary>The sprites the "&lt;sprite=N&gt;" tag shows, by N.</summary>
    public Sprite?[]? InlineSprites
    {
        get => _inlineSprites;
        set
        {
            _inlineSprites = value;
            _laidOut = false;
        }
    }

    /// <summary>The asset the inline sprites come from; setting it replaces <see cref="InlineSprites"/> with its sprites.</summary>
    public TextSpriteAsset? SpriteAsset
    {
        get => _spriteAsset;
        set
        {
            _spriteAsset = value;
            InlineSprites = value is null ? null : [.. value.Sprites];
        }
    }

    /// <summary>The width the text needs on one line per paragraph, and the height it then takes.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var face = Face;
            Parse();
            var width = TextLayout.MeasureUnwrapped(_chars.AsSpan(0, _charCount), face, _fontSize, _fontSize);
            var lines = 1;
            foreach (var c in _chars.AsSpan(0, _charCount))
            {
                if (c.Code == '\n')
                {
                    lines++;
                }
            }

            return new Vector2(width, lines * face.LineHeight * (_fontSize / face.BaseSize) * _lineSpacing);
        }
    }

    /// <summary>The height the text takes in its rectangle as it is now (wrapped lines included).</summary>
    public float LaidOutHeight
    {
        get
        {
            EnsureLayout(Rect.LocalBox);
            return _layout.Height;
        }
    }

    /// <summary>How many lines the text takes in its rectangle now.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout(Rect.LocalBox);
            return _layout.LineCount;
        }
    }

    private FontFace Face => Runtime.Ui.Fonts.Get(_style);

    internal override void Paint(UiPainter painter, Rgba8 color)
    {
        var box = Rect.LocalBox;
        if (color.A == 0 || _text.Length == 0)
        {
            return;
        }

        var face = EnsureLayout(box);
        var effect = Effect;
        foreach (var q in _layout.Quads)
        {
            var c = q.HasColor ? new Rgba8(q.Color.R, q.Color.G, q.Color.B, (byte)(q.Color.A * color.A / 255)) : color;
            if (q.Sprite < 0)
            {
                painter.Quad(face, effect, q.Box, q.Uv, c);
            }
            else if (_inlineSprites is { } sprites && q.Sprite < sprites.Length && sprites[q.Sprite] is { } sprite)
            {
                // An inline sprite keeps its own colours; only the text's opacity applies.
                painter.Quad(sprite, effect, q.Box, q.Uv, new Rgba8(255, 255, 255, color.A));
            }
        }
    }

    private FontFace EnsureLayout(in Box2 box)
    {
        var face = Face;
        Parse();
        if (_laidOut && _laidOutBox == box && ReferenceEquals(_laidOutFace, face) && _laidOutVersion == face.Version)
        {
            return face;
        }

        _layout.Build(_chars.AsSpan(0, _charCount), face, _fontSize, box, _alignment, _wrap, _lineSpacing);
        _laidOut = true;
        _laidOutBox = box;
        _laidOutFace = face;
        _laidOutVersion = face.Version;
        return face;
    }

    private void Parse()
    {
        if (_parsed)
        {
            return;
        }

        _charCount = TextTags.Parse(_text, _rich, ref _chars);
        _parsed = true;
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        base.OnCopied(source, map);
        _layout = new TextLayout();
        _laidOut = false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _laidOut = false;
    }
}
