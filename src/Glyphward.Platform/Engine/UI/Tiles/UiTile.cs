using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI.Tiles;

/// <summary>What one cell of a <see cref="UiTileMap"/> shows: a sprite (or a plain colour without one) tinted by a colour.</summary>
public sealed class UiTile : ISharedAsset
{
    public UiTile(string name, Sprite? sprite, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Sprite = sprite;
        Color = color ?? Color.White;
    }

    public string Name { get; }

    /// <summary>The picture; a sprite with a slice border stretches by its middle over the cell.</summary>
    public Sprite? Sprite { get; }

    public Color Color { get; }

    public override string ToString() => "tile " + Name;
}
