using Glyphward.Platform.Ecs;
using Talvern.Autogen;

namespace ecs;

/// <summary>One ability of a unit: its record, the entity running its script, its state and when its cooldown ends.</summary>
public sealed partial class Ability
{
    public ConfAbility conf;
    public Entity current_script_entity;
    public EnumAbilityState state;
    public float cooldown_end_stamp;

    /// <summary>An idle ability, ready at <paramref name="time"/> (seconds since the start).</summary>
    public Ability(ConfAbility conf, float time)
    {
        ArgumentNullException.ThrowIfNull(conf);
        this.conf = conf;
        state = EnumAbilityState.NONE;
        cooldown_end_stamp = time;
    }
}
