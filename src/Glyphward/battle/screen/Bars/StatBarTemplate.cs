namespace Talvern.Battle;

/// <summary>
/// A stat bar: under its first child (what <see cref="StatBar.SetVisibleState"/> switches) a dark track, the
/// decrease trail, the increase trail and the main fill, all filling from the left, and the value text over them.
/// </summary>
public static class StatBarTemplate
{
    public const float WaitDelay = 0.45f;
    public const float FillSpeed = 0.9f;

    /// <summary>The room kept between the value's text and the bar's ends.</summary>
    public const float ValueInset = 2f;

    public static StatBar Build(string name, Transform parent, Vector2 size, Vector2 position, Color fill, Color loss, Color gain, float fontSize)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = HudLook.Node(name, parent, size, position);
        var view = HudLook.Stretched("View", root.Transform);
        var radius = MathF.Min(3f, size.Y * 0.5f);
        var track = HudLook.Image("Track", view.Transform, size, sprite: HudArt.Plate(art, HudLook.Track, radius));
        track.Rect.Stretch();
        var decrease = Fill("Decrease", view.Transform, HudArt.Plate(art, loss, radius));
        var increase = Fill("Increase", view.Transform, HudArt.Plate(art, gain, radius));
        var main = Fill("Main", view.Transform, HudArt.Plate(art, fill, radius));
        // The value keeps inside the bar, a little in from its ends: a long one ("1250/1250") is drawn narrower.
        var text = HudLook.Label("Value", view.Transform, string.Empty, fontSize, size + new Vector2(-ValueInset * 2f, 4f), color: HudLook.Text);
        text.Owner.Add<WidthFit>().Setup(text);
        var bar = root.Add<StatBar>();
        bar.Setup(main, decrease, increase, text, WaitDelay, FillSpeed);
        return bar;
    }

    private static UiImage Fill(string name, Transform parent, Glyphward.Platform.Engine.Resources.Sprite sprite)
    {
        var image = new SceneObject(name, parent).Add<UiImage>();
        image.Rect.Stretch();
        image.Sprite = sprite;
        image.TakesPointer = false;
        image.Fill = FillMethod.Horizontal;
        return image;
    }
}
