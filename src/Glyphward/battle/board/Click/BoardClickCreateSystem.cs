using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.UI.Pointer;
using Omrel.Core;

namespace ecs;

/// <summary>
/// Answers <see cref="BoardClickRequest"/> on a press: every rune picture under the pointer on the window stack's
/// canvas yields a <see cref="BoardClickEvent"/>, the one hit listed last first. Without a press in the frame the
/// requests wait. No world's list builds it.
/// </summary>
public sealed partial class BoardClickCreateSystem : IInitSystem, IRunSystem
{
    private World _world = null!;
    private Filter<With<BoardClickRequest>, Without<DoneTag>> _requests = null!;
    private readonly List<UiHit> _targets = [];
    private UiCanvas _raycaster = null!;
    private UiSystem _event = null!;

    public void Init()
    {
        _raycaster = UI.Canvas;
        _event = EngineRuntime.Current.Ui;
    }

    public void Run()
    {
        var input = EngineRuntime.Current.Input;
        foreach (var request in _requests)
        {
            if (!input.PointerPressed)
            {
                continue;
            }

            _targets.Clear();
            _event.Raycast(input.PointerPosition, _targets);
            for (var i = _targets.Count - 1; i >= 0; i--)
            {
                var hit = _targets[i];
                if (ReferenceEquals(hit.Canvas, _raycaster) && hit.Object.Get<ISlotMachineItemView>() is { } item)
                {
                    _world.CreateEntity().Add<BoardClickEvent>().Target = item;
                }
                else
                {
                    _targets.RemoveAt(i);
                }
            }

            request.Add<DoneTag>();
        }
    }
}
