using Omrel.Core;
using Talvern.Battle;

namespace ecs;

/// <summary>Turns each tap on the battle window's spin button into a <see cref="FireButtonClickEvent"/>.</summary>
public sealed partial class FireButtonClickCreateSystem : IInitSystem
{
    private World _world = null!;
    private SlotMachineWindow _window = null!;

    public void Init()
    {
        _window = UI.GetOrCreate<SlotMachineWindow>();
        _window.AddClickListener(OnClick);
    }

    private void OnClick() => _world.CreateEntity().Add<FireButtonClickEvent>();
}
