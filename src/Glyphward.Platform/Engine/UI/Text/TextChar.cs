using Glyphward.Platform.Engine.Rendering;

namespace Glyphward.Platform.Engine.UI.Text;

/// <summary>A character of a text after its tags are read: a code point (or an inline sprite) and its own colour if it has one.</summary>
internal readonly record struct TextChar(int Code, Rgba8 Color, bool HasColor)
{
    /// <summary>Inline sprites are stored as negative codes: -1 for sprite 0.</summary>
    public bool IsSprite => Code < 0;

    public int SpriteIndex => -Code - 1;
}
