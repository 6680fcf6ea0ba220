using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

/// <summary>
/// The board view alone in a shown <see cref="BoardHostWindow"/>, laid out for a board, with no world: by default
/// the worked example's layout (a reel area of 560 by 700, spacing (10, 12), side paddings 20 and 30, bottom and
/// top paddings 16 and 24) and a 5 by 6 board. Each frame lasts 0.05 s.
/// </summary>
internal sealed class BoardViewFixture : IDisposable
{
    public static readonly Vector2 ExampleRect = new(560f, 700f);

    public BoardViewFixture(Vector2? board = null, bool example = true, float delta = 0.05f)
    {
        Host = new HeadlessFrameHost(delta);
        WindowsTemplate.Register(Host.Resources);
        BoardViewSlots.Register(Host.Resources);
        if (example)
        {
            BoardHostWindow.Register(Host.Resources, ExampleRect + new Vector2(BoardViewTemplate.FrameWidth * 2f), new Vector2(10f, 12f), new Vector2(20f, 30f), new Vector2(16f, 24f));
        }
        else
        {
            BoardHostWindow.Register(Host.Resources);
        }

        UI.Init();
        Window = UI.Show<BoardHostWindow>();
        Layout.Create(board ?? new Vector2(5f, 6f));
    }

    public HeadlessFrameHost Host { get; }

    public BoardHostWindow Window { get; }

    public SlotMachineLayout Layout => Window.Layout;

    /// <summary>A rune kind's pictures as the content names them: its type's gem, the shared back, border and dust.</summary>
    public static ConfRuneView Pictures(EnumRuneType type, bool dust = true, string wild = "")
    {
        var view = new ConfRuneView { back = BoardArt.BackPath, border = BoardArt.BorderPath, icon = RunePalette.IconPath(type), wild = wild };
        if (dust)
        {
            view.dust = BoardArt.DustPath;
        }

        return view;
    }

    /// <summary>Paints a rune of the type on the cell's item view, as the view systems do, and gives the view.</summary>
    public RuneView Paint(int x, int y, EnumRuneType type, bool wild = false, bool dust = true)
    {
        var view = default(RuneView);
        view.Init(Pictures(type, dust), Layout.Ensure(x, y), wild);
        return view;
    }

    /// <summary>Paints every cell of the board, the type cycling through the five kinds of the inventory.</summary>
    public void PaintAll()
    {
        var size = Layout.BoardSize;
        for (var y = 0; y < (int)size.Y; y++)
        {
            for (var x = 0; x < (int)size.X; x++)
            {
                Paint(x, y, TypeAt(x, y));
            }
        }
    }

    /// <summary>The type <see cref="PaintAll"/> gives a cell.</summary>
    public static EnumRuneType TypeAt(int x, int y) => (EnumRuneType)(1 + ((x + 2 * y) % 5));

    /// <summary>The cell's anchored position now.</summary>
    public Vector2 At(CellUI cell) => cell.Rect.AnchoredPosition;

    public float Blur(SlotMachineItemView item) => item.IconImage.Material.GetFloat(UiMaterial.MotionBlurDistance);

    public void Dispose() => Host.Dispose();
}
