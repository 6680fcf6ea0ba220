using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>A graphic under the pointer, and the canvas it is on.</summary>
public readonly record struct UiHit(UiGraphic Graphic, UiCanvas Canvas)
{
    public SceneObject Object => Graphic.Owner;
}
