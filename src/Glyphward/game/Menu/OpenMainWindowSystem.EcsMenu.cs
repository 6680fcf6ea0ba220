using Talvern;

namespace ecs.Menu;

/// <summary>Shows the main window when its world is made: the same init as the MENU world's own.</summary>
public sealed partial class OpenMainWindowSystem : IInitSystem
{
    public void Init() => G.Instance!.Slots.ShowMainWindow.Take(nameof(OpenMainWindowSystem))?.Invoke();
}
