using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// The meta game's widgets that the battle screen's templates hold: the spins counter as a number, the buff view,
/// the level's souls counter and the settings' gear of the pause dialog.
/// </summary>
public static class MetaWidgets
{
    public static BattleWidgets ForBattle() => new()
    {
        SpinCounter = static size => AvatarTemplates.TextBar("SpinCounter", size),
        Buff = static size => AvatarTemplates.Buff("Buff", size),
        SoulsCounter = static (parent, size) => CounterTemplates.ConsumableCounter(parent: parent, size: size).Get<ConsumableCounter>()!,
        SettingsButton = static parent => CounterTemplates.SettingsGear(parent),
    };
}
