using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;

namespace Glyphward.Platform.Engine.UI.Tiles;

/// <summary>
/// A grid of tiles laid over its element's rectangle: cell (x, y, z) is the box whose lower-left corner lies at
/// <see cref="Origin"/> + (x, y) × (<see cref="CellSize"/> + <see cref="CellGap"/>) in the element's own space,
/// <see cref="CellSize"/> big; x grows to the right and y upwards, and z only keeps layers of one cell apart.
/// Tiles draw in the order they were set. A tile map doesn't take the pointer unless asked to.
/// </summary>
public sealed class UiTileMap : UiGraphic
{
    private readonly Dictionary<Point3, int> _index = [];
    private readonly List<(Point3 Cell, UiTile Tile)> _tiles = [];

    public UiTileMap() => TakesPointer = false;

    /// <summary>Where the lower-left corner of cell (0, 0) lies, in the element's own space.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>The width and height of one cell, in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>The space between neighbouring cells.</summary>
    public Vector2 CellGap { get; set; }

    /// <summary>How many cells hold a tile.</summary>
    public int TileCount => _tiles.Count;

    /// <summary>Sets the cell's tile; none clears the cell.</summary>
    public void SetTile(Point3 cell, UiTile? tile)
    {
        if (tile is null)
        {
            RemoveTile(cell);
            return;
        }

        if (_index.TryGetValue(cell, out var at))
        {
            _tiles[at] = (cell, tile);
            return;
        }

        _index.Add(cell, _tiles.Count);
        _tiles.Add((cell, tile));
    }

    /// <summary>The cell's tile, or null.</summary>
    public UiTile? GetTile(Point3 cell) => _index.TryGetValue(cell, out var at) ? _tiles[at].Tile : null;

    public bool HasTile(Point3 cell) => _index.ContainsKey(cell);

    /// <summary>Takes every tile off the map.</summary>
    public void ClearAllTiles()
    {
        _index.Clear();
        _tiles.Clear();
    }

    /// <summary>The cells holding a tile, in the order they were set.</summary>
    public void GetUsedCells(List<Point3> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        cells.Clear();
        foreach (var (cell, _) in _tiles)
        {
            cells.Add(cell);
        }
    }

    /// <summary>The box cell (x, y) covers in the element's own space.</summary>
    public Box2 CellBox(Point3 cell)
    {
        var pitch = CellSize + CellGap;
        return new Box2(Origin.X + cell.X * pitch.X, Origin.Y + cell.Y * pitch.Y, CellSize.X, CellSize.Y);
    }

    /// <summary>The centre of cell (x, y) in the element's own space.</summary>
    public Vector2 CellCenter(Point3 cell) => CellBox(cell).Center;

    internal override Box2 HitBox
    {
        get
        {
            if (_tiles.Count == 0)
            {
                return default;
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var (cell, _) in _tiles)
            {
                var box = CellBox(cell);
                min = Vector2.Min(min, box.Min);
                max = Vector2.Max(max, box.Max);
            }

            return Box2.FromMinMax(min, max);
        }
    }

    internal override void Paint(UiPainter painter, Rgba8 color)
    {
        if (color.A == 0 || CellSize.X <= 0f || CellSize.Y <= 0f)
        {
            return;
        }

        var effect = Effect;
        for (var i = 0; i < _tiles.Count; i++)
        {
            var tile = _tiles[i].Tile;
            var box = CellBox(_tiles[i].Cell);
            var c = tile.Color;
            var rgba = Rgba8.From(new Color(c.R * color.R / 255f, c.G * color.G / 255f, c.B * color.B / 255f, c.A * color.A / 255f));
            if (rgba.A == 0)
            {
                continue;
            }

            var sprite = tile.Sprite;
            if (sprite is not null && sprite.SliceBorder != Vector4.Zero)
            {
                UiImage.PaintSliced(painter, sprite, effect, box, box, rgba);
            }
            else
            {
                painter.Quad(sprite, effect, box, UvBox.Whole, rgba);
            }
        }
    }

    private void RemoveTile(Point3 cell)
    {
        if (!_index.Remove(cell, out var at))
        {
            return;
        }

        _tiles.RemoveAt(at);
        for (var i = at; i < _tiles.Count; i++)
        {
            _index[_tiles[i].Cell] = i;
        }
    }
}
