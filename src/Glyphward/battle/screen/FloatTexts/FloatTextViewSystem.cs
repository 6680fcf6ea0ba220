using Omrel.Core;
using Talvern.Battle;

namespace ecs;

/// <summary>Shows the float-text layer when the world starts and hands it every <see cref="FloatTextEvent"/> of the frame.</summary>
public sealed partial class FloatTextViewSystem : IInitSystem, IRunSystem
{
    private Filter<With<FloatTextEvent>> _events = null!;
    private FloatTextWindow _window = null!;

    public void Init() => _window = UI.Show<FloatTextWindow>();

    public void Run()
    {
        foreach (var entity in _events)
        {
            _window.ShowText(entity.Get<FloatTextEvent>());
        }
    }
}
