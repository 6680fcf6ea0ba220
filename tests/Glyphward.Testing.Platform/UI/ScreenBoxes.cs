using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Testing.Platform.UI;

/// <summary>Where a headless host lays its elements out on the screen, for tests that measure or draw them.</summary>
public static class ScreenBoxes
{
    /// <summary>Where the element lies on the screen (screen space: pixels from the bottom left).</summary>
    public static Box2 Box(HeadlessFrameHost host, UiRect rect) =>
        host.Runtime.Ui.TryGetScreenBox(rect, out var box) ? box : throw new InvalidOperationException(rect.Owner.Name + " is not on a canvas");
}
