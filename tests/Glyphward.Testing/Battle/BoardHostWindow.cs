using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Omrel.Core;
using Talvern.Battle;

namespace Glyphward.Testing.Battle;

/// <summary>
/// A window that hosts the board view alone, over the battle screen's backdrop, the way the battle window hosts
/// it: registered at "UI/Windows/BoardHostWindow", the board centred a little below the middle of the screen.
/// </summary>
public sealed class BoardHostWindow : ParameterlessWindow
{
    public const string TemplatePath = WindowsController.WindowsPath + "/" + nameof(BoardHostWindow);

    /// <summary>Where the board's centre stands from the screen's centre.</summary>
    public static readonly Vector2 BoardPosition = new(0f, -60f);

    private SlotMachineLayout _layout = null!;

    public SlotMachineLayout Layout => _layout;

    /// <summary>Registers the template; the layout's settings are the battle board's unless given.</summary>
    public static void Register(ResourceStore resources, Vector2? boardSize = null, Vector2? spacing = null, Vector2? paddingX = null, Vector2? paddingY = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, () =>
        {
            var art = EngineRuntime.Current.Resources.Art;
            var root = SceneObject.CreateTemplate(nameof(BoardHostWindow));
            var backdrop = root.Add<UiImage>();
            backdrop.Sprite = art.VerticalGradient(Color.FromBytes(44, 30, 78), Color.FromBytes(10, 8, 24));
            backdrop.Rect.Stretch();
            var window = root.Add<BoardHostWindow>();
            window._layout = BoardViewTemplate.Build(root.Transform, BoardPosition, boardSize, spacing, paddingX, paddingY);
            return root;
        });
    }

    protected override void OnInit() => UiRect.Of(Owner).Stretch();
}
