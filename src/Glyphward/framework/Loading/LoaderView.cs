namespace Omrel.Core;

/// <summary>The loading screen's progress bar: an image drawn filled from the left, empty when made.</summary>
public sealed class LoaderView : SceneComponent
{
    private UiImage _filler = null!;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Amount => _filler.FillAmount;

    /// <summary>Sets the image the scene holds for the bar.</summary>
    public void Setup(UiImage filler) => _filler = filler;

    /// <summary>Fills the bar to <paramref name="value"/>: 0 empty, 1 full.</summary>
    public void Fill(float value) => _filler.FillAmount = value;

    protected override void OnCreated()
    {
        _filler.Fill = FillMethod.Horizontal;
        _filler.FillAmount = 0f;
    }
}
