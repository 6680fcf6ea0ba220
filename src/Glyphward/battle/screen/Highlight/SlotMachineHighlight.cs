using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.UI.Tiles;

namespace Talvern.Battle;

/// <summary>
/// A match highlight over the board: a tile map whose tile (x, −y − 1, z) covers board cell (x, y), so row 0 of
/// the board is tile row −1 and rows go downwards. Highlighted cells get the highlight tile. Highlights are
/// pooled; a reused one keeps its old tiles until it is cleared.
/// </summary>
public sealed class SlotMachineHighlight : SceneComponent
{
    private UiRect _rect = null!;
    private UiTileMap _tilemap = null!;
    private UiTile _highlightTile = null!;

    public UiRect Rect => _rect;

    public UiTileMap Tilemap => _tilemap;

    public UiTile HighlightTile => _highlightTile;

    /// <summary>Sets what the template holds.</summary>
    public void Setup(UiRect rect, UiTileMap tilemap, UiTile highlightTile)
    {
        _rect = rect;
        _tilemap = tilemap;
        _highlightTile = highlightTile;
    }

    /// <summary>The tile that covers board cell (x, y) on layer z.</summary>
    public static Point3 TileOf(Point3 position) => new(position.X, -position.Y - 1, position.Z);

    /// <summary>Lights the cells at the board positions, in order.</summary>
    public void SetMatchGroup(Point3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        foreach (var position in positions)
        {
            Highlight(position);
        }
    }

    /// <summary>Lights the cell at one board position.</summary>
    public void Highlight(Point3 position) => _tilemap.SetTile(TileOf(position), _highlightTile);

    public void ResetPosition() => _rect.AnchoredPosition = Vector2.Zero;

    /// <summary>Takes every tile off.</summary>
    public void Clear() => _tilemap.ClearAllTiles();

    /// <summary>
    /// Lays the tile grid over a board: <paramref name="topLeft"/> is the top-left corner of cell (0, 0) in the
    /// highlight's space, then cells of <paramref name="cellSize"/> with <paramref name="spacing"/> between them.
    /// </summary>
    public void FitGrid(Vector2 topLeft, Vector2 cellSize, Vector2 spacing)
    {
        _tilemap.CellSize = cellSize;
        _tilemap.CellGap = spacing;
        _tilemap.Origin = topLeft + new Vector2(0f, spacing.Y);
    }
}
