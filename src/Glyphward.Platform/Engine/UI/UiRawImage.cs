using Glyphward.Platform.Engine.Rendering;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// A texture filling its rectangle, such as what a camera draws into a <see cref="RenderTexture"/>, tinted by
/// <see cref="UiGraphic.Color"/>. Without a texture, or with one not created, it draws nothing.
/// </summary>
public sealed class UiRawImage : UiGraphic
{
    public RenderTexture? Texture { get; set; }

    internal override void Paint(UiPainter painter, Rgba8 color)
    {
        var box = Rect.LocalBox;
        if (Texture is not { IsCreated: true } texture || box.Width <= 0f || box.Height <= 0f || color.A == 0)
        {
            return;
        }

        painter.Quad(texture, Effect, box, UvBox.Whole, color);
    }
}
