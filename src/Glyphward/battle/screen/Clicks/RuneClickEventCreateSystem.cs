using Omrel.Core;
using Talvern.Battle;

namespace ecs;

/// <summary>Turns each tap on a rune's item of the board into a <see cref="RuneViewClickEvent"/>.</summary>
public sealed partial class RuneClickEventCreateSystem : IInitSystem
{
    private World _world = null!;
    private SlotMachineWindow _window = null!;

    public void Init()
    {
        _window = UI.GetOrCreate<SlotMachineWindow>();
        _window.Layout.OnRuneItemClick += OnClick;
    }

    private void OnClick(SlotMachineItemView item) => _world.CreateEntity().Add<RuneViewClickEvent>()._item = item;
}
