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
        MetaTemplates.RegisterWindow<ConsumablesRoomWindow>(resources, Build);
    }

    public static SceneObject Build()
    {
        var root = ConfirmationTemplates.PanelWindow(nameof(ConsumablesRoomWindow), PanelSize, TitleText, out var panel, out var close);
        var section = ConfirmationTemplates.SectionWell(panel, SectionTop, PanelSize.Y);
        root.Add<ConsumablesRoomWindow>().Setup(section, close);
        return root;
    }
}
