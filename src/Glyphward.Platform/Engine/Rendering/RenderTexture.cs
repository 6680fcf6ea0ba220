namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (<see cref="Cameras.SceneCamera.TargetTexture"/>), shown by
/// UI raw images. Headless it is the last frame's <see cref="Picture"/>; the window backend replays that into a
/// texture of this size on the graphics card before the frame that shows it.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depthBits, RenderTextureFormat format)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (depthBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "A depth buffer has 0, 16, 24 or 32 bits.");
        }

        Width = width;
        Height = height;
        DepthBits = depthBits;
        Format = format;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>Whether the texture exists to be drawn into; a camera draws into it only then.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>What the camera drew into it at the last drawing stage, in the texture's pixels (top left, y down).</summary>
    public DrawList Picture { get; } = new();

    /// <summary>Makes the texture; once made, making it again changes nothing.</summary>
    public void Create() => IsCreated = true;

    /// <summary>Lets the texture go: it is drawn into no more and its picture is empty.</summary>
    public void Release()
    {
        IsCreated = false;
        Picture.Clear();
    }

    public override string ToString() => "render texture " + Width + "x" + Height;
}
