namespace Glyphward.Platform.Engine.UI.Text;

/// <summary>The font faces texts are set in; the backend loads the real fonts into them.</summary>
public sealed class UiFonts
{
    internal UiFonts()
    {
    }

    public FontFace Regular { get; } = new("Regular");

    public FontFace Bold { get; } = new("Bold");

    public FontFace Get(FontStyle style) => style == FontStyle.Bold ? Bold : Regular;
}
