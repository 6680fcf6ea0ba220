/*
 * Forwards each script call straight to Save.Heroes or Save.Inventory, adding no check or wait of
 * its own; ids cross as unsigned integers.
 */
using ecs;
using Talvern.Persistence;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 138: the saved roster edited directly: a hero's level, ownership, team slot, and an item's amount.</summary>
[BindingModule]
[BindOwn(nameof(SetHeroLevel), nameof(HasHero), nameof(SetHeroInSlot), nameof(Save_SetItemAmount))]
public static partial class VEXIL_AutoBindings_138
{
    private static readonly ScriptSignature SetHeroLevel =
        Service("SetHeroLevel", In("id", AsUInt), In("level", AsInt), static (id, level) => Save.Heroes.SetLevel(id, level));

    /// <summary>
    /// The AsBool after the argument is the codec of the result; the setters here name none, so
    /// scripts get no value from them.
    /// </summary>
    private static readonly ScriptSignature HasHero = Service("HasHero", In("id", AsUInt), AsBool, static id => Save.Heroes.HasHero(id));

    private static readonly ScriptSignature SetHeroInSlot =
        Service("SetHeroInSlot", In("id", AsUInt), In("slot", AsInt), static (id, slot) => Save.Heroes.SetTeamSlot(id, slot));

    /// <summary>
    /// The amount crosses unsigned, unlike the signed level and slot above.
    /// </summary>
    private static readonly ScriptSignature Save_SetItemAmount =
        Service("Save_SetItemAmount", In("id", AsUInt), In("amount", AsUInt), static (id, amount) => Save.Inventory.SetItemAmount(id, amount));
}
