using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.UI.Art;

namespace Omrel.Core;

/// <summary>
/// The scene the application opens on (build index 0): the title picture with the loading bar under it, and the
/// <see cref="Loader"/> on an object of its own, so that only the loader outlives the scene once it has found it.
/// </summary>
public static class LoadingScene
{
    public const string Name = "loading";

    /// <summary>Where the bar stands: its centre a quarter of the way up the screen, and its size in canvas units.</summary>
    public static readonly Vector2 BarAnchor = new(0.5f, 0.25f);

    public static readonly Vector2 BarSize = new(220f, 14f);

    private static readonly Color Track = Color.FromBytes(24, 18, 44);
    private static readonly Color Rim = Color.FromBytes(90, 70, 140);

    /// <summary>Defines the scene; it must be the first scene defined, so that it has build index 0.</summary>
    public static int Define(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (scenes.DefinedCount != Loader.LoadingSceneIndex)
        {
            throw new InvalidOperationException("The loading scene must be the first scene defined; " + scenes.DefinedCount + " are defined already.");
        }

        return scenes.Define(Name, Build);
    }

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        new SceneObject("Title screen", scene).Add<TitlePicture>();

        // The bar draws over the picture on a canvas of its own.
        var bar = new SceneObject("Loading bar", scene);
        bar.Add<UiCanvas>().SortingOrder = 1;
        var track = new SceneObject("Track", bar.Transform).Add<UiImage>();
        track.Sprite = scene.Runtime.Resources.Art.Panel(Color.White, radius: 7f, border: Rim, borderWidth: 2f);
        track.Color = Track;
        track.Rect.SetAnchors(BarAnchor, BarAnchor);
        track.Rect.Pivot = new Vector2(0.5f);
        track.Rect.SizeOffset = BarSize;
        track.Rect.AnchoredPosition = Vector2.Zero;
        var filler = new SceneObject("Filler", track.Transform).Add<UiImage>();
        filler.Sprite = scene.Runtime.Resources.Art.Panel(Color.White, radius: 6f);
        filler.Color = TitlePicture.Gold;
        filler.Rect.Stretch(inset: 2f);
        var view = bar.Add<LoaderView>();
        view.Setup(filler);

        new SceneObject("Loader", scene).Add<Loader>().Setup(view);
    }
}
