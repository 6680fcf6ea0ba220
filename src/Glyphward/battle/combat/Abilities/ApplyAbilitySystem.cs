using Glyphward.Platform.Engine.Time;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// Serves the frame's ability events: the unit's check must pass (cooldown, then cost, then busy); a refusal is
/// only a warning. A start runs the ability script on a new script entity with (unit, ability record, rune or
/// nothing), then sets the cooldown, pays the cost (all of the maximum for a cost of -1) and puts the ability in
/// <c>PREPARE</c>. The script starts first, so a script that can't start (its module doesn't load, say) costs
/// nothing: that ability fails with the loader's message, logged once per message (every ability of a module that
/// doesn't load fails alike), and the rest go on.
/// </summary>
public sealed partial class ApplyAbilitySystem : IRunSystem
{
    private World world = null!;
    private Filter<With<Abilities, ApplyAbilityEvent, Mana>, Without<DisabledTag>> filter = null!;

    // The messages of the start failures logged already: a unit at full mana asks again every frame.
    private readonly HashSet<string> _failuresLogged = [];

    /// <summary>The warning of a refused ability.</summary>
    public static string RefusalText(ConfAbility conf, int code)
    {
        ArgumentNullException.ThrowIfNull(conf);
        return "Can't use ability " + conf.name + ": " + code.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The error of an ability whose script could not start.</summary>
    public static string StartFailureText(ConfAbility conf, Exception error)
    {
        ArgumentNullException.ThrowIfNull(conf);
        ArgumentNullException.ThrowIfNull(error);
        return "Can't start ability " + conf.name + ": " + error.Message;
    }

    public void Run()
    {
        var time = GameClock.Current.Time;
        var abilities = world.Pool<Abilities>();
        var events = world.Pool<ApplyAbilityEvent>();
        var manas = world.Pool<Mana>();
        foreach (var unit in filter)
        {
            var ask = events.Get(unit);
            var conf = ask.conf;
            ref var owned = ref abilities.Get(unit);
            var code = owned.CheckNewAbilityIntention(conf, Abilities.WholeMana(manas.Get(unit).current), time);
            if (code != Abilities.ABIL_OK)
            {
                EngineLog.Warning(RefusalText(conf, code));
                continue;
            }

            var ability = owned.GetAbility(conf)!;
            VM.Fiber fiber;
            try
            {
                fiber = StartScript(unit, conf, ask.rune);
            }
            catch (Exception e)
            {
                if (_failuresLogged.Add(e.Message))
                {
                    EngineLog.Error(StartFailureText(conf, e));
                }

                continue;
            }
            ability.cooldown_end_stamp = time + conf.cooldown;
            ref var mana = ref manas.Get(unit);
            var cost = conf.stamina_cost == -1 ? mana.max : conf.stamina_cost;
            mana.current = cost > mana.current ? 0f : mana.current - cost;
            ability.state = EnumAbilityState.PREPARE;
            var script = world.CreateEntity();
            script.Add<RunScript>().script = fiber;
            ability.current_script_entity = script;
        }
    }

    private static VM.Fiber StartScript(Entity unit, ConfAbility conf, Entity rune)
    {
        var vm = G.Instance!.VM!;
        var runeValue = rune == default ? Val.New(vm) : VEXIL_Entity.ToVal(vm, rune);
        return Script.Request(vm, conf.script, VEXIL_Entity.ToVal(vm, unit), Val.NewObj(vm, conf, VEXIL_Types.Type_ConfAbility), runeValue);
    }
}
