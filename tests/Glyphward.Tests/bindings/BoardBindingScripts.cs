using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>Rigs for the board and level bindings: a registry the root filled, the LEVEL world of the board level, a test module "t".</summary>
internal static class BoardBindingScripts
{
    /// <summary>
    /// A rig whose module <paramref name="module"/> writes runs "main" with a new entity of the LEVEL world as its
    /// first argument and, when given, the value <paramref name="more"/> makes as its second; nothing has run yet.
    /// </summary>
    public static ScriptRig Rig(Action<ModuleAssembler> module, out Entity made, Func<ScriptRig, Val>? more = null, GameContent? content = null)
    {
        var rig = Rig(module, content);
        made = rig.World.CreateEntity();
        rig.Run("main", more is null ? [rig.Entity(made)] : [rig.Entity(made), more(rig)]);
        return rig;
    }

    /// <summary>A rig with the module loaded and the LEVEL world made; no script runs yet.</summary>
    public static ScriptRig Rig(Action<ModuleAssembler> module, GameContent? content = null)
    {
        var rig = new ScriptRig(content: content, bindings: true);
        var m = rig.Module();
        module(m);
        rig.Add(m);
        rig.Level();
        return rig;
    }
}
