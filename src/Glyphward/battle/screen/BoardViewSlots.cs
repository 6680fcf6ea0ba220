using ecs;

namespace Talvern.Battle;

/// <summary>
/// The board view's part of the game: its LEVEL systems in their slots (rune and cell views, match highlights,
/// lifts above the screen fade, float texts) with the float-text event's removal, the projectile destroyer, and the
/// pictures and templates it needs in each runtime.
/// </summary>
public static class BoardViewSlots
{
    /// <summary>Fills the game's slots that the board view owns.</summary>
    public static void Fill(GameSlots slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        FillLevel(slots.Level);
        slots.DestroyProjectile.Fill(ProjectileDestroyer.DestroyObject);
    }

    /// <summary>Fills the LEVEL list's slots of every board view system.</summary>
    public static SystemSlots FillLevel(SystemSlots level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level
            .Fill<RemoveRuneViewFromRunesInPoolSystem>()
            .Fill<CreateRunesViewForRunesOnCellSystem>()
            .Fill<HighlightMatchSystem>()
            .Fill<DestroyHighlightOnMatchDestroySystem>()
            .Fill<AddUIWholeSystem>()
            .Fill<RemoveUIWholeSystem>()
            .Fill<ChangeVisibleStateForRuneUIItemSystem>()
            .Fill<NewCellsViewCreateSystem>()
            .Fill<CellsViewActiveSystem>()
            .Fill<CellsViewPowerSystem>()
            .Fill<RunesViewActiveSystem>()
            .Fill<RuneViewPowerEffectStateSystem>()
            .Fill<RunesViewSelectedSystem>()
            .Fill<RuneDisappearAnimateSystem>()
            .Fill<FloatTextViewSystem>()
            .FillOneFrame<FloatTextEvent>();
    }

    /// <summary>Registers the rune pictures and the float-text layer's window in a runtime's resources.</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        BoardArt.Register(resources);
        FloatTextTemplate.Register(resources);
    }
}
