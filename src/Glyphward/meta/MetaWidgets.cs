using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>The meta game's widgets that the battle screen's templates hold: the spins counter as a number, and the buff view.</summary>
public static class MetaWidgets
{
    public static BattleWidgets ForBattle() => new()
    {
        SpinCounter = static size => AvatarTemplates.TextBar("SpinCounter", size),
        Buff = static size => AvatarTemplates.Buff("Buff", size),
    };
}
