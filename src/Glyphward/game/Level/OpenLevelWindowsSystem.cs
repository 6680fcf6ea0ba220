using Talvern;

namespace ecs;

/// <summary>Shows the battle window, then the level's description window, when its world is made.</summary>
public sealed partial class OpenLevelWindowsSystem : IInitSystem
{
    public void Init()
    {
        var slots = G.Instance!.Slots;
        slots.ShowBattleWindow.Take(nameof(OpenLevelWindowsSystem))?.Invoke();
        slots.ShowDescriptionWindow.Take(nameof(OpenLevelWindowsSystem))?.Invoke();
    }
}
