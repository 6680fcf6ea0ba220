using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// One effect on a unit: the ability record that describes it, the affected unit, the moments it acts at, a spin
/// count its scripts keep, its icon on the unit's avatar and whether it is a buff or a debuff. Scripts give it its
/// behaviour; the program only makes and finds effects.
/// </summary>
public struct Effect
{
    public ConfAbility conf;
    public Entity target;
    public HList<EnumEffectActionType> actionTypes;
    public int spins;

    /// <summary>The buff icon on the unit's avatar; set and read by scripts only.</summary>
    public SceneComponent? view;
    public EnumEffectType type;
}
