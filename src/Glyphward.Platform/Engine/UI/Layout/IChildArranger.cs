namespace Glyphward.Platform.Engine.UI.Layout;

/// <summary>
/// A part that places a rectangle's children in the layout pass without being a layout: it is called where the
/// rectangle's layout would be, once the rectangle's own size is settled and before its children are arranged.
/// </summary>
internal interface IChildArranger
{
    void ArrangeChildren();
}
