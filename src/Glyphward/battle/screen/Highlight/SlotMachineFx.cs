using Omrel.Core;

namespace Talvern.Battle;

/// <summary>Effects pinned to board cells, taken from their pools: at most one per cell at a time.</summary>
public sealed class SlotMachineFx : SceneComponent
{
    private Transform _layout = null!;
    private readonly Dictionary<Transform, UiRect> _cellMatchFxs = [];

    /// <summary>The cells that hold an effect now, with it.</summary>
    public IReadOnlyDictionary<Transform, UiRect> CellMatchFxs => _cellMatchFxs;

    /// <summary>Sets what the window holds: the parent of the effects.</summary>
    public void Setup(Transform layout) => _layout = layout;

    /// <summary>Places an effect of the template at <paramref name="fxPath"/> on the cell; a cell with one keeps it.</summary>
    public void CreateCellMatchFx(Transform cell, string fxPath)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (_cellMatchFxs.ContainsKey(cell))
        {
            return;
        }

        var template = Assets.Load<UiRect>(fxPath);
        var fx = Assets.Reuse(template);
        fx.Transform.Reparent(_layout, keepWorldPlacement: true);
        fx.Transform.WorldPosition = cell.WorldPosition;
        _cellMatchFxs.Add(cell, fx);
    }

    /// <summary>Gives the cell's effect back to its pool; a cell without one is left alone.</summary>
    public void RemoveCellMatchFx(Transform cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (_cellMatchFxs.Remove(cell, out var fx))
        {
            Assets.Release(fx.Owner);
        }
    }
}
