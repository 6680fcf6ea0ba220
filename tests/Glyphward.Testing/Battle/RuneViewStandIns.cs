using ecs;
using Glyphward.Platform.Ecs;

namespace Glyphward.Testing.Battle;

/// <summary>
/// What the rune view systems will do for the board's model, until they come with the battle screen: a rune that
/// lands on a cell gets a <see cref="RuneView"/> bound to that cell's item view, and loses it in the pool.
/// </summary>
public static class RuneViewStandIns
{
    /// <summary>Fills the two view slots of the board update group.</summary>
    public static void Fill(SystemSlots level)
    {
        level.Fill<CreateRunesViewForRunesOnCellSystem>().Fill<RemoveRuneViewFromRunesInPoolSystem>();
    }

    /// <summary>Gives each rune on a cell without a view one, bound to the cell's item view.</summary>
    public sealed class CreateRunesViewForRunesOnCellSystem : IInitSystem, IRunSystem
    {
        private readonly Filter<With<BoardCell, BoardPosition>, Without<EmptyTag>> _cells = null!;
        private ISlotMachineLayout? _layout;

        public void Init() => _layout = SlotMachineLayouts.GetOrCreate(nameof(CreateRunesViewForRunesOnCellSystem));

        public void Run()
        {
            foreach (var cell in _cells)
            {
                var rune = cell.Get<BoardCell>().Rune;
                if (!rune.IsAlive || rune.Has<RuneView>())
                {
                    continue;
                }

                var at = cell.Get<BoardPosition>().Value;
                ref var view = ref rune.Add<RuneView>();
                view.Config = rune.Get<Rune>().Config.view;
                view.Item = _layout?.Ensure(at.X, at.Y);
            }
        }
    }

    /// <summary>Takes the view off every pooled rune.</summary>
    public sealed class RemoveRuneViewFromRunesInPoolSystem : IRunSystem
    {
        private readonly Filter<With<Rune, RuneView, InPoolTag>> _pooled = null!;

        public void Run()
        {
            foreach (var rune in _pooled)
            {
                rune.Remove<RuneView>();
            }
        }
    }
}
