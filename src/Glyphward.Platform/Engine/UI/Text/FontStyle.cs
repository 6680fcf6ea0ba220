namespace Glyphward.Platform.Engine;

/// <summary>The face a text is set in.</summary>
public enum FontStyle
{
    Regular,
    Bold,
}
