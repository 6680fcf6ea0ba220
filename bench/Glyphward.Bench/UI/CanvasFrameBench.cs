using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Engine.UI.Widgets;
using Omrel.Core;

namespace Glyphward.Bench.UI;

/// <summary>
/// One frame of a canvas of 500 elements, a list screen of the size the menus reach: rows laid out in a column,
/// each a sliced panel with a rune icon, a level badge, a name, a counter with an inline sprite, a partly filled bar
/// and a button with its label.
/// Layout and the draw list are made as at the drawing stage, without a graphics card. Goal: under 1 ms, and
/// nothing allocated once the frame is steady.
/// </summary>
[MemoryDiagnoser]
public class CanvasFrameBench
{
    // Ten elements a row.
    private const int Rows = 50;

    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;
    private UiImage[] _bars = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions
        {
            ConfigFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "config"),
            DataFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "data"),
        });
        _scope = _runtime.Enter();
        var canvas = new SceneObject("Canvas").Add<UiCanvas>();
        var list = UiRect.Of(new SceneObject("List", canvas.Transform));
        list.Stretch(inset: 8);
        var column = list.Owner.Add<UiColumnLayout>();
        column.Spacing = 4;
        column.ControlChildWidth = column.ExpandChildWidth = true;
        var art = _runtime.Resources.Art;
        var panel = art.Panel(Color.FromBytes(40, 44, 80), radius: 8);
        var soul = art.Disc(Color.FromBytes(120, 200, 255), 16);
        var bars = new List<UiImage>();
        for (var r = 0; r < Rows; r++)
        {
            var row = new SceneObject("Row " + r, list.Transform).Add<UiImage>();
            row.Sprite = panel;
            row.Rect.SizeOffset = new Vector2(100, 40);
            var layout = row.Owner.Add<UiRowLayout>();
            layout.Padding = UiPadding.All(4);
            layout.Spacing = 6;
            layout.ChildAlignment = UiAlignment.Left;

            var icon = new SceneObject("Icon", row.Transform).Add<UiImage>();
            icon.Sprite = art.RuneBadge(Color.FromBytes(200, 80, 80), (RuneShape)(r % 8), 32);
            icon.Rect.SizeOffset = new Vector2(32, 32);

            var level = new SceneObject("Level", row.Transform).Add<UiImage>();
            level.Sprite = art.Disc(Color.FromBytes(240, 190, 70), 24);
            level.Rect.SizeOffset = new Vector2(24, 24);
            Text(level.Transform, (r % 30 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 12, 24).Rect.Stretch();

            var name = Text(row.Transform, "Hero number " + r, 14, 110);
            var count = Text(row.Transform, "<sprite=0> <color=green>" + r + "</color>/99", 14, 60);
            count.InlineSprites = [soul];

            var track = new SceneObject("Track", row.Transform).Add<UiImage>();
            track.Color = Color.FromBytes(20, 20, 30);
            track.Rect.SizeOffset = new Vector2(60, 10);
            var bar = new SceneObject("Bar", track.Transform).Add<UiImage>();
            bar.Rect.Stretch();
            bar.Fill = FillMethod.Horizontal;
            bars.Add(bar);

            var button = new SceneObject("Button", row.Transform).Add<UiImage>();
            button.Sprite = panel;
            button.Rect.SizeOffset = new Vector2(40, 28);
            button.Owner.Add<UiButton>();
            Text(button.Transform, "Go", 12, 40).Rect.Stretch();
        }

        _bars = [.. bars];
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    /// <summary>Layout and draw list; the bars move each frame, as a battle's would.</summary>
    [Benchmark]
    public int Frame()
    {
        _frame++;
        for (var i = 0; i < _bars.Length; i++)
        {
            _bars[i].FillAmount = (i + _frame) % 100 / 100f;
        }

        _runtime.Drawing.Build();
        return _runtime.Drawing.Current.QuadCount;
    }

    private static UiText Text(Transform parent, string value, float size, float width)
    {
        var text = new SceneObject("Text", parent).Add<UiText>();
        text.Text = value;
        text.FontSize = size;
        text.Alignment = UiAlignment.Left;
        text.Wrap = false;
        text.Rect.SizeOffset = new Vector2(width, size * 1.4f);
        return text;
    }
}
