namespace Glyphward.Platform.Engine;

/// <summary>A graphic under the pointer, and the canvas it is on.</summary>
public readonly record struct UiHit(UiGraphic Graphic, UiCanvas Canvas)
{
    public SceneObject Object => Graphic.Owner;
}
