using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Omrel.Core;

namespace Glyphward.Desktop;

/// <summary>
/// The game's title picture as a window, furthest back in the stack: what the game scene shows while the game's
/// own screens show nothing. It is the executable's one window until the game's windows join the stack's folder.
/// </summary>
internal sealed class TitleWindow : ParameterlessWindow
{
    public const string TemplatePath = WindowsController.WindowsPath + "/" + nameof(TitleWindow);

    /// <summary>Behind every screen of the game, whose main screens stand at 0.</summary>
    public override int ZOrder => 1000;

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(TemplatePath, Build);

    // The picture set itself up as a canvas of its own while its copy stood alone; inside the stack's canvas it
    // is laid out like any element, so it spans the window.
    protected override void OnInit() => UiRect.Of(Owner).Stretch();

    private static SceneObject Build()
    {
        var template = SceneObject.CreateTemplate(nameof(TitleWindow));
        template.Add<TitlePicture>();
        template.Add<TitleWindow>();
        return template;
    }
}
