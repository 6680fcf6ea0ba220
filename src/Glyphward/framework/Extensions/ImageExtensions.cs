namespace Omrel.Core;

/// <summary>Pictures put on interface images by resource path.</summary>
public static class ImageExtensions
{
    /// <summary>Shows the sprite at the resource path on the image; a missing sprite fails as <see cref="Assets.Load{T}"/> does.</summary>
    public static void LoadByPath(this UiImage image, string path)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Sprite = Assets.Load<Sprite>(path);
    }
}
