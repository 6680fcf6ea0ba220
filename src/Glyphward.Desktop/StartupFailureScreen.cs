using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Art;
using Glyphward.Platform.Engine.UI.Text;
using Omrel.Core;

namespace Glyphward.Desktop;

/// <summary>
/// What the executable shows when the game's start-up stopped: the notice that the game could not start and why,
/// over everything else, until the window is closed.
/// </summary>
internal sealed class StartupFailureScreen : SceneComponent
{
    public const string Heading = "Glyphward could not start";

    /// <summary>The colour of the panel behind the texts; the screen's test reads it.</summary>
    public static readonly Color PanelColor = Color.FromBytes(34, 20, 40);

    public static readonly Color HeadingColor = Color.FromBytes(238, 96, 84);

    private static readonly Color Veil = Color.FromBytes(6, 4, 12, 235);
    private static readonly Color Rim = Color.FromBytes(120, 52, 64);
    private static readonly Color MessageColor = Color.FromBytes(232, 226, 240);

    private string _message = string.Empty;

    /// <summary>The reason as shown.</summary>
    public string Message => _message;

    /// <summary>Makes the screen, kept across scene loads, saying <paramref name="message"/>.</summary>
    public static StartupFailureScreen Show(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var owner = new SceneObject("Start-up failure") { SwitchedOn = false };
        owner.KeepAcrossSceneLoads();
        var screen = owner.Add<StartupFailureScreen>();
        screen._message = message.Trim();
        owner.SwitchedOn = true;
        return screen;
    }

    protected override void OnCreated()
    {
        var canvas = Owner.Add<UiCanvas>();
        canvas.SortingOrder = 100;
        var size = canvas.Size;

        var veil = Child("Veil").Add<UiImage>();
        veil.Sprite = Runtime.Resources.Art.Panel(Color.White, radius: 0f);
        veil.Color = Veil;
        veil.Rect.Stretch(inset: -2f);

        var panelSize = new Vector2(size.X * 0.86f, size.Y * 0.3f);
        var panel = Child("Panel").Add<UiImage>();
        panel.Sprite = Runtime.Resources.Art.Panel(Color.White, radius: 14f, border: Rim, borderWidth: 3f);
        panel.Color = PanelColor;
        panel.Rect.Place(new Vector2(0.5f), panelSize, Vector2.Zero);

        var heading = Text(panel.Transform, "Heading", Heading, HeadingColor, 22f, FontStyle.Bold);
        heading.Rect.Place(new Vector2(0.5f, 1f), new Vector2(panelSize.X * 0.9f, 40f), new Vector2(0f, -30f));

        var message = Text(panel.Transform, "Message", _message, MessageColor, 14f, FontStyle.Regular);
        message.Wrap = true;
        // From under the heading to near the panel's foot: room for a reason that names a long path and what to do.
        message.Rect.Place(new Vector2(0.5f), new Vector2(panelSize.X * 0.86f, panelSize.Y * 0.66f), new Vector2(0f, -24f));
    }

    private SceneObject Child(string name) => new(name, Transform);

    private static UiText Text(Transform parent, string name, string value, Color color, float fontSize, FontStyle style)
    {
        var text = new SceneObject(name, parent).Add<UiText>();
        text.Text = value;
        text.Color = color;
        text.FontSize = fontSize;
        text.Style = style;
        text.Alignment = UiAlignment.Center;
        text.Wrap = false;
        return text;
    }
}
