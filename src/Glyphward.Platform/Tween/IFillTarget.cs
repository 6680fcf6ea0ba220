namespace Glyphward.Platform.Tween;

/// <summary>Something drawn partly filled, from 0 (empty) to 1 (full): a filled image of the canvas.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
