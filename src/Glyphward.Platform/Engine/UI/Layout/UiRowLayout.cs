namespace Glyphward.Platform.Engine.UI.Layout;

/// <summary>Children side by side, left to right.</summary>
public sealed class UiRowLayout : UiLinearLayout
{
    public UiRowLayout()
        : base(vertical: false)
    {
    }
}
