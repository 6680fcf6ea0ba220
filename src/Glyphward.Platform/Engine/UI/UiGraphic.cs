using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Platform.Tween;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// Something a UI element shows: a picture (<see cref="UiImage"/>) or text (<see cref="UiText"/>), tinted by a
/// colour and shaded by a material. It draws while active, under its object's rectangle, and by default takes
/// the pointer where it covers the screen.
/// </summary>
public abstract class UiGraphic : SceneComponent, IColorTarget
{
    private UiMaterial? _material;
    private UiRect? _rect;

    /// <summary>The tint; white shows the picture as it is. Its alpha is the graphic's opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so the element and its parents behind it).</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>The shading values; a material of its own until one is assigned.</summary>
    public UiMaterial Material
    {
        get => _material ??= new UiMaterial();
        set => _material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The material when one was made or assigned; null otherwise.</summary>
    public UiMaterial? MaterialIfAny => _material;

    /// <summary>The object's rectangle (made when it has none).</summary>
    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    /// <summary>Gives the graphic a copy of its current material, so changes to it touch this graphic only.</summary>
    public UiMaterial MakeMaterialOwn()
    {
        _material = _material?.Copy() ?? new UiMaterial();
        return _material;
    }

    /// <summary>The widget whose state tints this graphic (a button's pressed look), if any.</summary>
    internal UiSelectable? Controller { get; set; }

    /// <summary>Adds the graphic's quads for this frame.</summary>
    internal abstract void Paint(UiPainter painter, Rgba8 color);

    /// <summary>The part of the element that takes the pointer, in its own space.</summary>
    internal virtual Box2 HitBox => Rect.LocalBox;

    /// <summary>
    /// The colour drawn: the tint times its widget's look when a widget steers it, else times the disabled look of
    /// the widgets it lies in (a switched-off button's label and icon dim with its panel), then the opacity.
    /// </summary>
    internal Rgba8 FinalColor(float alpha, bool interactable, Color contentTint)
    {
        var c = Color;
        var tint = Controller is { } controller ? controller.TintFor(interactable) : contentTint;
        c = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        return Rgba8.From(c with { A = c.A * alpha });
    }

    internal DrawEffect Effect => _material is null
        ? DrawEffect.None
        : new DrawEffect(_material.Greyscale, false, _material.UvShiftX != 0f || _material.UvShiftY != 0f)
        {
            Shake = _material.Shake,
            Flash = _material.Flash,
            Sheen = _material.Sheen,
            SheenWidth = _material.Sheen > 0f ? _material.SheenWidthShare : 0f,
            SheenColor = _material.Sheen > 0f ? Rgba8.From(_material.SheenTint) : default,
        };

    protected override void OnActivated() => Rect.AttachGraphic(this);

    protected override void OnDeactivated() => _rect?.DetachGraphic(this);
}
