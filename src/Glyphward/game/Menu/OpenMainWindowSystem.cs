using Talvern;

namespace ecs;

/// <summary>Shows the main window when the MENU world is made.</summary>
public sealed partial class OpenMainWindowSystem : IInitSystem
{
    public void Init() => G.Instance!.Slots.ShowMainWindow.Take(nameof(OpenMainWindowSystem))?.Invoke();
}
