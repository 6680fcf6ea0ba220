using Glyphward.Platform.Engine.UI.Text;
using Raylib_cs;
using Font = Raylib_cs.Font;

namespace Glyphward.Platform.Backend;

/// <summary>
/// Loads the shipped TrueType faces at one atlas size, with the characters of the languages the game is written
/// in (Latin with its accents, Greek, Cyrillic, common punctuation and symbols), fills the UI's font faces with
/// their measurements, and loads more characters when texts ask for ones the atlas lacks.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    /// <summary>The pixel size glyphs are rasterised at; text is scaled from it.</summary>
    public const int AtlasSize = 64;

    private static readonly (int First, int Last)[] BaseRanges =
    [
        (0x20, 0x7E), // Basic Latin
        (0xA0, 0x24F), // Latin-1, Latin Extended-A and -B
        (0x370, 0x3FF), // Greek
        (0x400, 0x4FF), // Cyrillic
        (0x2010, 0x205E), // dashes, quotes, bullets, ellipsis
        (0x20A0, 0x20BF), // currency signs
        (0x2100, 0x2153), // letterlike symbols (numero sign, trade mark)
        (0x2190, 0x21FF), // arrows
        (0x2200, 0x22FF), // mathematical operators
        (0x25A0, 0x25FF), // geometric shapes
        (0x2600, 0x26FF), // miscellaneous symbols
        (0x2700, 0x27BF), // dingbats (check marks, crosses, stars)
    ];

    private readonly Face[] _faces;

    public RaylibFonts(string regularPath, string boldPath, UiFonts fonts)
    {
        _faces = [new Face(regularPath, fonts.Regular), new Face(boldPath, fonts.Bold)];
        try
        {
            foreach (var face in _faces)
            {
                face.Load(BaseCodePoints());
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The atlas texture of a font face, or none.</summary>
    public bool TryGetTexture(FontFace face, out Texture2D texture)
    {
        foreach (var f in _faces)
        {
            if (ReferenceEquals(f.Target, face) && f.Font.Texture.Id != 0)
            {
                texture = f.Font.Texture;
                return true;
            }
        }

        texture = default;
        return false;
    }

    /// <summary>The loaded font of a style, for lettering pictures.</summary>
    public Font FontFor(bool bold) => _faces[bold ? 1 : 0].Font;

    /// <summary>Loads the characters texts asked for since the last call; true when a face changed.</summary>
    public bool LoadMissing()
    {
        var changed = false;
        foreach (var face in _faces)
        {
            changed |= face.LoadMissing();
        }

        return changed;
    }

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            face.Dispose();
        }
    }

    private static HashSet<int> BaseCodePoints()
    {
        var set = new HashSet<int>();
        foreach (var (first, last) in BaseRanges)
        {
            for (var c = first; c <= last; c++)
            {
                set.Add(c);
            }
        }

        return set;
    }

    private sealed class Face(string path, FontFace target) : IDisposable
    {
        private readonly HashSet<int> _asked = [];

        public FontFace Target => target;

        public Font Font { get; private set; }

        public void Load(HashSet<int> codePoints)
        {
            if (!File.Exists(path))
            {
                throw new FileNotFoundException("File " + path + " not found.", path);
            }

            _asked.UnionWith(codePoints);
            var wanted = _asked.Order().ToArray();
            // The library warns about every accent that reaches above the line; those glyphs are fine.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var font = Raylib.LoadFontEx(path, AtlasSize, wanted, wanted.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsFontValid(font))
            {
                throw new InvalidDataException("The font " + path + " could not be loaded.");
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var old = Font;
            Font = font;
            if (old.Texture.Id != 0)
            {
                Raylib.UnloadFont(old);
            }

            Measure(font);
        }

        public bool LoadMissing()
        {
            if (target.MissingCodePoints.Count == 0)
            {
                return false;
            }

            var fresh = new HashSet<int>(target.MissingCodePoints);
            fresh.ExceptWith(_asked);
            if (fresh.Count == 0)
            {
                // Asked for before: the font simply hasn't them. Their question marks stay.
                return false;
            }

            Load(fresh);
            return true;
        }

        public void Dispose()
        {
            if (Font.Texture.Id != 0)
            {
                Raylib.UnloadFont(Font);
                Font = default;
            }
        }

        private unsafe void Measure(Font font)
        {
            var width = (float)font.Texture.Width;
            var height = (float)font.Texture.Height;
            var glyphs = new List<KeyValuePair<int, Glyph>>(font.GlyphCount);
            var ascent = font.BaseSize * 0.8f;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                var rec = font.Recs[i];
                var advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
                var glyph = new Glyph(advance, info.OffsetX, info.OffsetY, rec.Width, rec.Height,
                    rec.X / width, rec.Y / height, (rec.X + rec.Width) / width, (rec.Y + rec.Height) / height);
                glyphs.Add(new KeyValuePair<int, Glyph>(info.Value, glyph));
                if (info.Value == 'H')
                {
                    ascent = info.OffsetY + rec.Height;
                }
            }

            target.Load(font.BaseSize, font.BaseSize * 1.2f, ascent, glyphs);
        }
    }
}
