using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tween;

/// <summary>Something with a colour that tweens can tint and fade: an image or a text of the canvas.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
