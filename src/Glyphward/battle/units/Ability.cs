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

    /// <summary>Starts the cooldown at <paramref name="time"/>.</summary>
    public void CalcCooldownEndStamp(float time) => cooldown_end_stamp = time + conf.cooldown;

    /// <summary>Ends the cooldown at <paramref name="time"/>.</summary>
    public void ClearCooldownEndStamp(float time) => cooldown_end_stamp = time;

    /// <summary>
    /// The share of the cooldown still ahead at <paramref name="time"/>: 1 when all of it, 0 when it is over. An
    /// ability whose cooldown is 0 or less has none, so its share is always 0.
    /// </summary>
    public float GetCooldownFraction(float time)
    {
        var cooldown = conf.cooldown;
        if (!(cooldown > 0f))
        {
            return 0f;
        }

        var f = (cooldown_end_stamp - time) / cooldown;
        return f < 0f ? 0f : MathF.Min(f, 1f);
    }
}
