namespace Glyphward.Platform.Engine.UI.Layout;

/// <summary>Children one under another, top to bottom.</summary>
public sealed class UiColumnLayout : UiLinearLayout
{
    public UiColumnLayout()
        : base(vertical: true)
    {
    }
}
