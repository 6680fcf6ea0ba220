namespace Talvern.Battle;

/// <summary>
/// Keeps a one-line label inside its box's width: a text too long for it is drawn narrower (never below
/// <see cref="Floor"/> of its width), its height kept, so that it stays readable and inside its frame. The fit is
/// taken again whenever the text or the font's measurements change.
/// </summary>
public sealed class WidthFit : SceneComponent
{
    /// <summary>The narrowest a text is drawn, as a share of its own width.</summary>
    public const float Floor = 0.7f;

    private UiText _text = null!;
    private string? _fitText;
    private int _fitVersion = -1;
    private float _fitWidth;

    public UiText Text => _text;

    /// <summary>The share of its width the text is drawn at now: 1 when it fits.</summary>
    public float Narrowing => _text.Transform.LocalScale.X;

    /// <summary>Fits <paramref name="text"/>, a label on this object.</summary>
    public void Setup(UiText text) => _text = text;

    /// <summary>The share of its width a text of <paramref name="width"/> is drawn at in a box of <paramref name="room"/>.</summary>
    public static float Share(float width, float room) => width <= room || width <= 0f ? 1f : MathF.Max(Floor, room / width);

    /// <summary>Takes the fit now (the frame's late stage takes it too).</summary>
    public void Fit()
    {
        var face = Runtime.Ui.Fonts.Get(_text.Style);
        var room = _text.Rect.Size.X;
        if (ReferenceEquals(_fitText, _text.Text) && _fitVersion == face.Version && _fitWidth == room)
        {
            return;
        }

        (_fitText, _fitVersion, _fitWidth) = (_text.Text, face.Version, room);
        var share = Share(_text.PreferredSize.X, room);
        _text.Transform.LocalScale = _text.Transform.LocalScale with { X = share };
    }

    protected override void OnLateFrame() => Fit();
}
