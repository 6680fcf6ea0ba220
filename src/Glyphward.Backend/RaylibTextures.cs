/*
 * Keeps one cache entry per sprite and per render texture, each holding a raylib handle and the
 * frame it was last asked for. TryGet picks the source by its type: fonts answer for their own
 * atlases, a render texture is only looked up, and a sprite with no entry goes through Upload,
 * which may call Letter, and then Finish. Target is the call that creates render targets, so it
 * has to come before TryGet can show that picture. EndFrame advances the frame counter that the
 * stamps are measured against and sweeps out old entries. A handle with Id 0 marks a failed load
 * throughout, and is stored like any other.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI.Text;
using Raylib_cs;
using Color = Glyphward.Platform.Engine.Color;

namespace Glyphward.Platform.Backend;

/// <summary>
/// The graphics card's copies of the pictures a frame uses: sprites are uploaded when first drawn (decoded
/// files or raw pixels, lettered when they carry a letter) and dropped after a while unused; render textures get a
/// render target of their size when first drawn into, dropped the same way; font atlases belong to the fonts.
/// </summary>
internal sealed class RaylibTextures(RaylibFonts fonts) : IDisposable
{
    // A sprite not drawn for this many frames gives its texture back.
    private const long KeepFrames = 600;

    /// <summary>
    /// Keyed by instance, so two sprites with equal content still get an entry and a texture each.
    /// </summary>
    private readonly Dictionary<Sprite, Entry> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _stale = [];
    private readonly Dictionary<RenderTexture, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> _staleTargets = [];
    /// <summary>
    /// Counts EndFrame calls; it is the only clock that the LastUsed stamps are compared with.
    /// </summary>
    private long _frame;

    /// <summary>The texture to draw <paramref name="source"/> with; false for pictures that can't be shown.</summary>
    public bool TryGet(object source, out Texture2D texture)
    {
        switch (source)
        {
            case FontFace face:
                return fonts.TryGetTexture(face, out texture);
            case RenderTexture rendered:
                // Being shown counts as use, so a target that is drawn from but no longer drawn
                // into stays alive.
                if (_targets.TryGetValue(rendered, out var target))
                {
                    target.LastUsed = _frame;
                    texture = target.Target.Texture;
                    return texture.Id != 0;
                }

                texture = default;
                return false;
            case Sprite sprite:
                if (_sprites.TryGetValue(sprite, out var entry))
                {
                    entry.LastUsed = _frame;
                    texture = entry.Texture;
                    return texture.Id != 0;
                }

                texture = Upload(sprite);
                // A failed upload is stored too: a picture that can't be decoded is then logged
                // once, not at each draw, and is tried again only after its entry has been swept.
                _sprites[sprite] = new Entry(texture, _frame);
                return texture.Id != 0;
            default:
                texture = default;
                return false;
        }
    }

    /// <summary>The render target that <paramref name="texture"/>'s picture is drawn into, made (or remade at a new size) when needed.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Target;
        }

        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        if (target.Id != 0)
        {
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }

        _targets[texture] = new TargetEntry(target, _frame);
        return target;
    }

    /// <summary>Ends a frame: textures of sprites long unused go.</summary>
    public void EndFrame()
    {
        _frame++;
        // Sweeping at every 60th frame means an unused entry goes 601 to 660 frames after its last
        // use: one stamped 59 goes at frame 660, one stamped 60 is exactly 600 old then and stays
        // until 720.
        if (_frame % 60 != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (sprite, entry) in _sprites)
        {
            if (_frame - entry.LastUsed > KeepFrames)
            {
                _stale.Add(sprite);
            }
        }

        // Removal waits for this second pass so that the dictionary isn't changed while it is
        // enumerated.
        foreach (var sprite in _stale)
        {
            Unload(_sprites[sprite].Texture);
            _sprites.Remove(sprite);
        }

        _staleTargets.Clear();
        foreach (var (texture, entry) in _targets)
        {
            // A render texture that is no longer created goes at the next sweep, however recently
            // it was used.
            if (_frame - entry.LastUsed > KeepFrames || !texture.IsCreated)
            {
                _staleTargets.Add(texture);
            }
        }

        foreach (var texture in _staleTargets)
        {
            Unload(_targets[texture].Target);
            _targets.Remove(texture);
        }
    }

    /// <summary>
    /// Must run while raylib's window is still open, since unloading needs its graphics context.
    /// The font atlases are left to the fonts object.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in _sprites.Values)
        {
            Unload(entry.Texture);
        }

        _sprites.Clear();
        foreach (var entry in _targets.Values)
        {
            Unload(entry.Target);
        }

        _targets.Clear();
    }

    /// <summary>
    /// Frees the target's colour texture along with it, so a texture that TryGet gave for this
    /// target is dead afterwards.
    /// </summary>
    private static void Unload(RenderTexture2D target)
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static void Unload(Texture2D texture)
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    /// <summary>
    /// Raw pixels win over an encoded image when a sprite has both; with neither, the result is the
    /// default texture, whose Id is 0.
    /// </summary>
    private unsafe Texture2D Upload(Sprite sprite)
    {
        Image image;
        if (!sprite.Pixels.IsEmpty)
        {
            fixed (byte* pixels = sprite.Pixels.Span)
            {
                // Borrows the sprite's memory, so it is valid only inside the fixed block and must
                // not reach UnloadImage. Four bytes make a pixel: a 16 by 16 sprite needs 1024.
                var view = new Image
                {
                    Data = pixels,
                    Width = sprite.Width,
                    Height = sprite.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };

                // Raylib owns what it letters on, so letter a copy; plain pixels go up as they are.
                if (sprite.Letter is null)
                {
                    return Finish(Raylib.LoadTextureFromImage(view));
                }

                image = Raylib.ImageCopy(view);
            }
        }
        else if (!sprite.EncodedImage.IsEmpty)
        {
            image = Raylib.LoadImageFromMemory(".png", sprite.EncodedImage.ToArray());
        }
        else
        {
            return default;
        }

        if (!Raylib.IsImageValid(image))
        {
            EngineLog.Error("The picture of " + sprite + " could not be decoded; it is not drawn.");
            return default;
        }

        // From here the image is raylib's own memory, copied or decoded. The texture doesn't
        // depend on it once loaded, so it is freed even if lettering throws.
        try
        {
            if (sprite.Letter is { } letter)
            {
                Letter(ref image, letter);
            }

            return Finish(Raylib.LoadTextureFromImage(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Letter(ref Image image, SpriteLetter letter)
    {
        // A decoded file may be greyscale or lack alpha; converting first lets the letter keep its
        // colour and blend.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var font = fonts.FontFor(letter.Bold);
        // The letter's height is a fraction of the picture's: 0.5 on 64 pixels gives size 32 and
        // spacing 0.64. The floor of 1 keeps the later cast to int from reaching 0.
        var size = MathF.Max(1f, image.Height * letter.Height);
        var spacing = size * 0.02f;
        var measured = Raylib.MeasureTextEx(font, letter.Text, size, spacing);
        // Centres the measured text: 20 wide on a 64 wide picture starts at 22. Text larger than
        // the picture gets a negative start and overhangs both sides equally.
        var at = new Vector2((image.Width - measured.X) * 0.5f, (image.Height - measured.Y) * 0.5f);
        Raylib.ImageDrawTextEx(ref image, font, letter.Text, at, (int)size, spacing, ToRaylib(letter.Color));
    }

    /// <summary>
    /// Clamping matters with bilinear filtering: under repeat, samples at an edge would blend in
    /// the opposite edge. A failed texture passes through untouched for the caller to test.
    /// </summary>
    private static Texture2D Finish(Texture2D texture)
    {
        if (texture.Id != 0)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }

        return texture;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => c.ToRaylib();

    /// <summary>
    /// A class, not a struct, so that setting LastUsed on a looked-up entry changes the stored one
    /// without writing it back.
    /// </summary>
    private sealed class TargetEntry(RenderTexture2D target, long lastUsed)
    {
        public RenderTexture2D Target { get; } = target;

        public long LastUsed { get; set; } = lastUsed;
    }

    private sealed class Entry(Texture2D texture, long lastUsed)
    {
        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; } = lastUsed;
    }
}
