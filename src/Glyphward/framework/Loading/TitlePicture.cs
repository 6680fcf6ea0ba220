using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Engine.UI.Text;
using Omrel.Core;

namespace Omrel.Core;

/// <summary>The game's title picture: its name over a night-sky backdrop, with a row of runes. The loading scene shows it.</summary>
public sealed class TitlePicture : SceneComponent
{
    public const string Title = "Glyphward";

    /// <summary>The colour of the name, and of the loading bar.</summary>
    public static readonly Color Gold = Color.FromBytes(242, 193, 78);

    private const float LargestTitle = 60f;

    private static readonly Color SkyTop = Color.FromBytes(40, 24, 74);
    private static readonly Color SkyBottom = Color.FromBytes(10, 8, 22);
    private static readonly Color Glow = Color.FromBytes(120, 80, 200, 60);
    private static readonly Color Shadow = Color.FromBytes(0, 0, 0, 150);

    // One rune per hero colour, as on the board.
    private static readonly (Color Color, RuneShape Shape)[] Runes =
    [
        (Color.FromBytes(76, 201, 110), RuneShape.Hexagon),
        (Color.FromBytes(70, 140, 235), RuneShape.Diamond),
        (Color.FromBytes(226, 72, 72), RuneShape.Triangle),
        (Color.FromBytes(245, 210, 70), RuneShape.Star),
        (Color.FromBytes(168, 96, 224), RuneShape.Pentagon),
    ];

    private UiText _title = null!;
    private UiText _shadow = null!;
    private UiRect _runes = null!;

    /// <summary>Makes the title picture on a new object of the current runtime's active scene.</summary>
    public static TitlePicture Create() => new SceneObject("Title screen").Add<TitlePicture>();

    protected override void OnCreated()
    {
        var canvas = Owner.Add<UiCanvas>();
        var size = canvas.Size;

        var sky = Child("Sky").Add<UiImage>();
        sky.Sprite = Runtime.Resources.Art.VerticalGradient(SkyTop, SkyBottom);
        sky.Rect.Stretch();

        // The name sits two fifths of the way down, in a glow.
        var centre = new Vector2(0f, size.Y * 0.1f);
        foreach (var share in (ReadOnlySpan<float>)[0.84f, 0.6f])
        {
            var glow = Child("Glow").Add<UiImage>();
            glow.Sprite = Runtime.Resources.Art.Disc(Color.White);
            glow.Color = Glow;
            glow.Rect.Place(new Vector2(0.5f), new Vector2(size.X * share), centre);
        }

        _shadow = TitleText("Title shadow", Shadow, centre);
        _title = TitleText("Title", Gold, centre);

        var row = Child("Runes");
        _runes = UiRect.Of(row);
        var layout = row.Add<UiRowLayout>();
        layout.Spacing = size.X * 0.035f;
        layout.ChildAlignment = UiAlignment.Center;
        layout.FitContentWidth = true;
        layout.FitContentHeight = true;
        var badge = size.X * 0.12f;
        foreach (var (color, shape) in Runes)
        {
            var rune = new SceneObject("Rune", row.Transform).Add<UiImage>();
            rune.Sprite = Runtime.Resources.Art.RuneBadge(color, shape);
            rune.Rect.SetSize(new Vector2(badge));
        }

        _runes.Place(new Vector2(0.5f), new Vector2(badge), centre);
    }

    protected override void OnLateFrame()
    {
        // Fit the name to four fifths of the width, never larger than a sixth of it in height.
        var width = _title.Rect.Size.X;
        var probe = _title.FontSize / MathF.Max(1f, _title.PreferredSize.X);
        var fontSize = MathF.Min(LargestTitle, width * 0.8f * probe);
        _title.FontSize = fontSize;
        _shadow.FontSize = fontSize;
        _shadow.Rect.AnchoredPosition = _title.Rect.AnchoredPosition + new Vector2(fontSize * 0.04f, -fontSize * 0.05f);
        _runes.AnchoredPosition = _title.Rect.AnchoredPosition - new Vector2(0f, fontSize * 0.5f + _runes.Size.Y * 1.3f);
    }

    private SceneObject Child(string name) => new(name, Transform);

    private UiText TitleText(string name, Color color, Vector2 centre)
    {
        var text = Child(name).Add<UiText>();
        text.Text = Title;
        text.Style = FontStyle.Bold;
        text.Color = color;
        text.Alignment = UiAlignment.Center;
        text.Wrap = false;
        text.FontSize = LargestTitle;
        text.Rect.Place(new Vector2(0.5f), new Vector2(Owner.Get<UiCanvas>()!.Size.X, LargestTitle * 1.5f), centre);
        return text;
    }
}
