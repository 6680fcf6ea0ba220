using Glyphward.Platform.Engine.Time;
using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Makes the runes of every <see cref="CreateRunesRequest"/>. Requests already answered are served again: the
/// poster removes its request in the next run, before this system runs. A request with a config whose script can't
/// be started makes no rune at all: it is answered as failed, with the start's error.
/// </summary>
public sealed partial class CreateRuneSystem : IRunSystem
{
    private World _world = null!;
    private Filter<With<CreateRunesRequest>> _requests = null!;

    /// <summary>
    /// A new rune of that kind, marked new for this run, with an empty list of heroes served, its states, a body of
    /// radius 1, its abilities ready now and an empty damage bonus; and a script entity running the kind's behaviour
    /// with the rune as its argument.
    /// </summary>
    public static Entity CreateRune(ConfRune conf, World world)
    {
        var script = conf.script;
        ArgumentNullException.ThrowIfNull(world);
        var rune = world.CreateEntity();
        rune.Add<NewEvent>();
        rune.Add<Rune>().Config = conf;
        rune.Add<AssignedHeroes>().Init();

        var fiber = Script.Request(script, VEXIL_Entity.ToVal(rune));
        world.CreateEntity().Add<RunScript>().script = fiber;

        rune.Add<State>().available = conf.states;
        ref var body = ref rune.Add<Combatant>();
        body.radius = 1f;
        body.attack_radius = 1f;
        ref var abilities = ref rune.Add<Abilities>();
        abilities.items = default;
        abilities.entity = rune;
        var time = GameClock.Current.Time;
        foreach (var ability in conf.abilities)
        {
            abilities.items.Add(new Ability(ability, time));
        }

        var modifiers = Modifiers.New();
        modifiers.Content.Add(EnumModifierType.DAMAGE_BONUS, new StatModifier());
        rune.Add<Modifiers>() = modifiers;
        return rune;
    }

    public void Run()
    {
        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<CreateRunesRequest>();
            if (FirstUnstartable(asked._confRunes) is { } error)
            {
                request.GetOrAdd<RequestFailed>().message = error;
                request.GetOrAdd<DoneTag>();
                continue;
            }

            foreach (var conf in asked._confRunes)
            {
                asked._result.Add(CreateRune(conf, _world));
            }

            request.GetOrAdd<DoneTag>();
        }
    }

    // Checked before any rune is made, so that a failed creation leaves none behind (its fibers would run on).
    private static string? FirstUnstartable(in HList<ConfRune> confs)
    {
        var vm = G.Instance!.VM!;
        for (var i = 0; i < confs.Count; i++)
        {
            try
            {
                Script.EnsureStartable(vm, (confs[i] ?? throw new NullReferenceException("No rune config at " + i)).script);
            }
            catch (Exception e)
            {
                return e.Message;
            }
        }

        return null;
    }
}
