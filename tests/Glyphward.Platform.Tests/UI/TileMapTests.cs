/*
 * Checks UiTileMap from both ends: the quads it draws after a frame, and the cells it reports
 * after tiles are set, replaced and cleared. Cell positions are canvas units with y up, while the
 * vertices in the draw list are screen pixels with y down, so the drawing test converts between
 * them.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI.Tiles;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.UI;

public class TileMapTests
{
    [Fact]
    public void TilesDrawOneQuadEachOverTheirCellsInTheOrderTheyWereSet()
    {
        using var host = new HeadlessFrameHost();
        var rect = UiScene.Rect("Map", UiScene.Canvas(host).Transform, new Vector2(200f, 200f));
        var map = rect.Owner.Add<UiTileMap>();
        map.Origin = new Vector2(-100f, 100f);
        map.CellSize = new Vector2(30f, 20f);
        map.CellGap = new Vector2(10f, 5f);
        var red = new UiTile("red", null, Color.FromBytes(200, 0, 0));
        var blue = new UiTile("blue", null, Color.FromBytes(0, 0, 200));

        // Red is set first and must own vertices 0 to 3, since each quad takes four.
        map.SetTile(new Point3(2, -1, 0), red);
        map.SetTile(new Point3(0, -3, 0), blue);
        host.Step();

        var list = host.Runtime.Drawing.Current;
        Assert.Equal(2, list.QuadCount);
        Assert.Equal(new Rgba8(200, 0, 0, 255), list.Vertices[0].Color);

        // Cell (2, -1): x from -100 + 2 * 40, y from 100 - 25, 30 by 20 canvas units, two pixels each, y down.
        UiScene.Near(new Box2(360f + (-20f * 2f), 640f - 95f * 2f, 60f, 40f), UiScene.Bounds(list.Vertices[..4]));
        // Cell (0, -3) starts at x = -100 and y = 100 - 3 * 25 = 25, so its top edge is at 45.
        UiScene.Near(new Box2(360f - 200f, 640f - 45f * 2f, 60f, 40f), UiScene.Bounds(list.Vertices[4..8]));
        // The same cell as the red quad, this time in canvas units from its lower left corner.
        Assert.Equal(new Box2(-20f, 75f, 30f, 20f), map.CellBox(new Point3(2, -1, 0)));
    }

    [Fact]
    public void ACellHoldsOneTileALayerApartClearingEmptiesAndNoneTakesTheTileOff()
    {
        using var host = new HeadlessFrameHost();
        var map = UiScene.Rect("Map", UiScene.Canvas(host).Transform, new Vector2(100f, 100f)).Owner.Add<UiTileMap>();
        var a = new UiTile("a", Sprite.FromPixels("a", 1, 1, [255, 255, 255, 255]));
        var b = new UiTile("b", null);
        var cells = new List<Point3>();

        map.SetTile(new Point3(1, 1, 0), a);
        map.SetTile(new Point3(1, 1, 1), b);
        map.SetTile(new Point3(4, 0, 0), a);
        // Replaces a with b in the same cell, which keeps its place before (4, 0, 0) in the list.
        map.SetTile(new Point3(1, 1, 0), b);
        // Setting null removes the tile, so the cell also drops out of the used cells.
        map.SetTile(new Point3(1, 1, 1), null);
        map.GetUsedCells(cells);

        Assert.Equal([new Point3(1, 1, 0), new Point3(4, 0, 0)], cells);
        Assert.Same(b, map.GetTile(new Point3(1, 1, 0)));
        Assert.Null(map.GetTile(new Point3(1, 1, 1)));
        Assert.False(map.TakesPointer);
        map.ClearAllTiles();
        Assert.Equal(0, map.TileCount);
        Assert.False(map.HasTile(new Point3(4, 0, 0)));
    }
}
