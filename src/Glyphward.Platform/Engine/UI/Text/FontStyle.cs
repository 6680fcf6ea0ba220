namespace Glyphward.Platform.Engine.UI.Text;

/// <summary>The face a text is set in.</summary>
public enum FontStyle
{
    Regular,
    Bold,
}
