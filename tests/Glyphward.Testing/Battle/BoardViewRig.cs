using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Content;
using Omrel.Core;
using Talvern.Battle;
using Talvern.Metagame;

namespace Glyphward.Testing.Battle;

/// <summary>
/// The board with its real view: a <see cref="BoardRig"/> whose rune view slots hold the battle screen's systems
/// (float texts, highlights and lifts too) and whose board view is the layout of a shown <see cref="BoardHostWindow"/>
/// on the window stack. The rune pictures and the float-text layer are registered, the scene holds a screen fader,
/// and a main camera looks at the world from 10 units back.
/// </summary>
public sealed class BoardViewRig : IDisposable
{
    public BoardViewRig(float delta = 0.025f, GameContent? content = null, Vector2? boardSize = null, Vector2? spacing = null, Vector2? paddingX = null, Vector2? paddingY = null)
    {
        Board = new BoardRig(delta, content, views: level => BoardViewSlots.FillLevel(level), layoutSource: () => UI.GetOrCreate<BoardHostWindow>().Layout);
        var resources = Board.Host.Resources;
        WindowsTemplate.Register(resources);
        BoardViewSlots.Register(resources);
        BoardHostWindow.Register(resources, boardSize, spacing, paddingX, paddingY);
        ScreenFaderTemplate.Register(resources);
        UI.Init();
        Fader = ScreenFaderTemplate.Create();
        ScreenFader.ServeWholeRequests();
        Window = UI.Show<BoardHostWindow>();

        Camera = Board.Host.Create<SceneCamera>("Main Camera");
        Camera.IsMain = true;
        Camera.Transform.WorldPosition = new Vector3(0f, 0f, -10f);
        CameraManager.SetMain(Camera);
    }

    public BoardRig Board { get; }

    public BoardHostWindow Window { get; }

    public SlotMachineLayout Layout => Window.Layout;

    public ScreenFader Fader { get; }

    public SceneCamera Camera { get; }

    /// <summary>Makes the LEVEL world of the 5 by 6 board level and the board, laid out in the window.</summary>
    public BoardViewRig Start(uint levelId = GameContent.Board5x6LevelId)
    {
        Board.Start(levelId);
        Board.CreateBoard();
        return this;
    }

    /// <summary>The rune view of the rune on the cell at (x, y).</summary>
    public RuneView ViewAt(int x, int y) => Board.RuneAt(x, y).Get<RuneView>();

    public void Dispose() => Board.Dispose();
}
