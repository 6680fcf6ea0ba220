using Glyphward.Platform.Engine.Canvas;

namespace Talvern.Metagame;

/// <summary>Where the scene keeps the screen fader and the canvas its lifted elements are drawn on.</summary>
public sealed class FaderSceneLinks : SceneComponent
{
    private UiCanvas _canvasWithWholesForFader = null!;
    private ScreenFader _fader = null!;

    public UiCanvas CanvasForWholes => _canvasWithWholesForFader;

    public ScreenFader Fader => _fader;

    public void Setup(UiCanvas canvasWithWholes, ScreenFader fader)
    {
        _canvasWithWholesForFader = canvasWithWholes;
        _fader = fader;
    }
}
