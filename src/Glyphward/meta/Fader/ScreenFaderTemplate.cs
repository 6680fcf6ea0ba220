using Glyphward.Platform.Engine.Canvas;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The screen fader's template, registered at "UI/ScreenFader": a canvas with the full-screen fade image in front
/// of the window stack, and a second canvas in front of that for the lifted elements, so they draw over the fade
/// and take the taps there. The game scene holds one copy.
/// </summary>
public static class ScreenFaderTemplate
{
    public const string Path = "UI/ScreenFader";

    /// <summary>The fade's canvas stands in front of the window stack's (10), the lifted elements' in front of it.</summary>
    public const int FadeSortingOrder = 30;

    public const int WholesSortingOrder = FadeSortingOrder + 1;

    /// <summary>The colour of the darkening: the night blue of the game's backdrops.</summary>
    public static readonly Color FadeColor = Color.FromBytes(6, 5, 16);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Path, Build);
    }

    /// <summary>A copy of the registered template in the active scene; its fader is then the scene's.</summary>
    public static ScreenFader Create() => Assets.Create<SceneObject>(Path).Get<FaderSceneLinks>()!.Fader;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("ScreenFader");
        var fadeCanvas = new SceneObject("FadeCanvas", root.Transform);
        fadeCanvas.Add<UiCanvas>().SortingOrder = FadeSortingOrder;
        var fade = new SceneObject("Fade", fadeCanvas.Transform).Add<UiImage>();
        fade.Rect.Stretch();
        fade.Color = FadeColor with { A = 0f };
        fade.TakesPointer = false;

        var wholesCanvas = new SceneObject("WholesCanvas", root.Transform).Add<UiCanvas>();
        wholesCanvas.SortingOrder = WholesSortingOrder;
        var wholes = new SceneObject("Wholes", wholesCanvas.Transform);
        UiRect.Of(wholes).Stretch();

        var fader = fadeCanvas.Add<ScreenFader>();
        fader.Setup(wholes.Transform, fade, FadeColor);
        root.Add<FaderSceneLinks>().Setup(wholesCanvas, fader);
        return root;
    }
}
