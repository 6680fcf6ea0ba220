using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Logs;
using vexil;

namespace ecs;

/// <summary>Runs an ability's description script for one tick to read what it builds.</summary>
public static partial class Extensions
{
    /// <summary>
    /// Runs the script function for one tick with the ability as its only argument and gives the value it left on
    /// top (the caller owns it), or null when it left none. A script still running after its tick is stopped: it
    /// had one tick to answer.
    /// </summary>
    public static Val? EvaluateForAbility(ConfVEXIL script, ConfAbility ability)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(ability);
        var vm = G.Instance!.VM!;
        var fiber = Script.Request(vm, script, Val.NewObj(vm, ability, VEXIL_Types.Type_ConfAbility));
        if (vm.Tick(fiber))
        {
            vm.Stop(fiber);
            ReleaseResults(fiber);
            return null;
        }

        var results = fiber.result;
        var top = results.Count > 0 ? results.Pop() : null;
        ReleaseResults(fiber);
        return top;
    }

    /// <summary>
    /// The description the ability's script builds: empty when the reference names no function, when the script
    /// leaves no value (logged) or when it does not finish within its tick; null when the value holds no object.
    /// </summary>
    public static Description? EvaluateStringForAbility(ConfVEXIL script, ConfAbility ability)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(ability);

        // A reference that names no function (whatever its module) is an ability without a description.
        if (string.IsNullOrEmpty(script.fn))
        {
            return new Description();
        }

        var value = EvaluateForAbility(script, ability);
        if (value is null)
        {
            Log.Error("CallRetStringForAbility empty script for gem " + ability);
            return new Description();
        }

        try
        {
            return (Description?)value._obj;
        }
        finally
        {
            value.Release();
        }
    }

    private static void ReleaseResults(VM.Fiber fiber)
    {
        var results = fiber.result;
        while (results.Count > 0)
        {
            results.Pop().Release();
        }
    }
}
