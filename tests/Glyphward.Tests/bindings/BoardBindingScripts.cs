using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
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
    public static ScriptRig Rig(Action<ModuleAssembler> module, GameContent? content = null) => Rig((m, _) => module(m), content);

    /// <summary>As <see cref="Rig(Action{ModuleAssembler}, GameContent?)"/>, the module written knowing the rig's registry.</summary>
    public static ScriptRig Rig(Action<ModuleAssembler, ScriptRig> module, GameContent? content = null)
    {
        var rig = new ScriptRig(content: content, bindings: true);
        var m = rig.Module();
        module(m, rig);
        rig.Add(m);
        rig.Level();
        return rig;
    }

    /// <summary>"main" of the module, a void function of <paramref name="args"/> values of any type and <paramref name="locals"/> own variables, its frame set up.</summary>
    public static FuncAssembler MainFn(this ModuleAssembler m, int args, int locals)
    {
        var f = m.Func("main", "void", [.. Enumerable.Repeat("any", args)]);
        f.Enter(locals);
        return f;
    }

    /// <summary>A new cell holding the vector, typed Vector3.</summary>
    public static Val Vector(this ScriptRig rig, float x, float y, float z)
    {
        var v = Val.New(rig.Vm);
        VEXIL_Vector3.Encode(v, new Vector3(x, y, z));
        return v;
    }

    /// <summary>A new cell holding a new script list of the strings.</summary>
    public static Val Strings(this ScriptRig rig, params string?[] lines)
    {
        var list = ValList.New(rig.Vm);
        foreach (var line in lines)
        {
            list.lst.Add(Val.NewStr(rig.Vm, line));
        }

        return Val.NewObj(rig.Vm, list, VEXIL_Types.Type_GenericArray);
    }

    /// <summary>The member index of a bound class's member in the rig's registry, as compiled scripts reach it.</summary>
    public static uint Member(this ScriptRig rig, string cls, string member)
    {
        var symbol = (ClassSymbol)rig.Types.ResolveNamedByPath(cls)!;
        var at = symbol._all_members!.IndexOf(member);
        return at >= 0 ? (uint)at : throw new ArgumentException(cls + " has no member " + member);
    }
}
