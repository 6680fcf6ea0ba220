using System.Numerics;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The alchemy room's window (under "UI/Windows"): a shade over the home page and a panel with the room's title,
/// a close button in the corner and the consumables craft section in a well, the panel growing with the section
/// as the level start confirmation's does.
/// </summary>
public static class RoomTemplates
{
    public const string TitleText = "Alchemy room";

    /// <summary>Where the section's well hangs from, below the panel's top.</summary>
    public const float SectionTop = 52f;

    /// <summary>The panel's size while the section is folded.</summary>
    public static readonly Vector2 PanelSize = new(320f, SectionTop + 90f + 14f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(WindowsController.WindowsPath + "/" + nameof(ConsumablesRoomWindow), Build);
    }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(nameof(ConsumablesRoomWindow));
        UiRect.Of(root).Stretch();
        root.Add<UiImage>().Color = MetaLook.Shade;

        var top = new Vector2(0.5f, 1f);
        var panel = MetaLook.PanelImage("Panel", root.Transform, PanelSize, new Vector2(0f, -ConfirmationTemplates.PanelTop), anchor: top);
        MetaLook.Label("Title", panel.Transform, TitleText, 24f, new Vector2(260f, 34f), new Vector2(0f, -12f), MetaLook.Title, bold: true, anchor: top);
        var close = MetaLook.ButtonPanel("Close", panel.Transform, new Vector2(36f, 36f), new Vector2(-10f, -10f), MetaLook.PanelDeep, new Vector2(1f, 1f));
        MetaLook.Label("X", close.Transform, "×", 26f, new Vector2(32f, 32f), color: MetaLook.Text, bold: true);

        var well = MetaLook.PanelImage("ConsumablesWell", panel.Transform, ConfirmationTemplates.SectionWellSize, new Vector2(0f, -SectionTop), MetaLook.PanelDeep, radius: 14f, anchor: top);
        var section = CraftTemplates.Section(well.Transform).Get<ConsumablesCraftSection>()!;
        panel.Owner.Add<SectionPanelFit>().Setup(panel.Rect, section, PanelSize.Y);

        root.Add<ConsumablesRoomWindow>().Setup(section, close);
        return root;
    }
}
