/*
 * Lets scripts steer a navigation agent and handle colours as values. The agent methods forward
 * their arguments to the component, taken by reference. Script colours live in a Val: the field
 * getters decode it, while the setters decode it, replace one channel and encode the result back
 * into the same cell. NewColor instead builds an engine colour from popped floats and pushes it
 * through AsColor.
 */
using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace vexil;

/// <summary>
/// Binding module 70: the navigation agent's Ensure, set-up, speed, acceleration, destination and switch, Del and
/// Exists; the value class Color with its equality, sum and difference; NewColor; the cone indicator's radius.
/// </summary>
[BindingModule]
[BindComponent<NavAgent>(nameof(Init), nameof(SetSpeed), nameof(SetAcceleration), nameof(SetDestination), nameof(SetActive))]
[BindOwn(nameof(DefineColor), nameof(NewColor))]
[BindFields<AttackConeIndicatorComponent>("radius: AsFloat")]
public static partial class VEXIL_AutoBindings_70
{
    /// <summary>
    /// The exclamation marks only quiet the compiler: a null transform or prototype reaches
    /// NavAgent.Init as null, with no check on the way.
    /// </summary>
    private static readonly ScriptSignature Init = Method(
        "NavAgent_Init",
        In("tfm", BindingShapes.AsTransform),
        In("proto", AsRecord<ProtoUnit>("ProtoUnit")),
        static (ref NavAgent c, Transform? tfm, ProtoUnit? proto) => c.Init(tfm!, proto!));

    private static readonly ScriptSignature SetSpeed = Method("NavAgent_SetSpeed", In("speed", AsFloat), static (ref NavAgent c, float v) => c.SetSpeed(v));

    private static readonly ScriptSignature SetAcceleration =
        Method("NavAgent_SetAcceleration", In("value", AsFloat), static (ref NavAgent c, float v) => c.SetAcceleration(v));

    private static readonly ScriptSignature SetDestination =
        Method("NavAgent_SetDestination", In("pos", AsVector3), static (ref NavAgent c, Vector3 v) => c.SetDestination(v));

    private static readonly ScriptSignature SetActive = Method("NavAgent_SetActive", In("isActive", AsBool), static (ref NavAgent c, bool v) => c.SetActive(v));

    private static readonly ScriptSignature NewColor = ScriptSignature.Instant(
        "NewColor",
        "Color",
        CallNewColor,
        new ScriptArg("r", ScriptTypes.Float),
        new ScriptArg("g", ScriptTypes.Float),
        new ScriptArg("b", ScriptTypes.Float),
        new ScriptArg("a", ScriptTypes.Float));

    private static void DefineColor(Types types)
    {
        var color = new ClassSymbolNative("Color", null, VEXIL_Color.Create);
        color.Define(new FieldSymbol("r", types.T("float"), Get_r, Set_r, null));
        color.Define(new FieldSymbol("g", types.T("float"), Get_g, Set_g, null));
        color.Define(new FieldSymbol("b", types.T("float"), Get_b, Set_b, null));
        color.Define(new FieldSymbol("a", types.T("float"), Get_a, Set_a, null));
        // The comparison and arithmetic are registered under the operators' own spellings, with
        // signatures taken from VEXIL_Color.
        BindingValues.Method(types, color, VEXIL_Color.Method_Equals.Signature, "==");
        BindingValues.Method(types, color, VEXIL_Color.Method_Add.Signature, "+");
        BindingValues.Method(types, color, VEXIL_Color.Method_Sub.Signature, "-");
        // The class enters the namespace with its fields and operators already defined, and Setup
        // runs last, so a new member belongs above this line.
        types.ns.Define(color);
        color.Setup();
    }

    /// <summary>
    /// Decodes the whole colour to hand out one channel; the receiver is passed by value and stays
    /// as it was.
    /// </summary>
    private static void Get_r(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt(VEXIL_Color.Decode(v).R);

    private static void Get_g(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt(VEXIL_Color.Decode(v).G);

    private static void Get_b(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt(VEXIL_Color.Decode(v).B);

    private static void Get_a(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt(VEXIL_Color.Decode(v).A);

    // A write narrows all four numbers of the receiver's own cell and types it Color.
    private static void Set_r(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => VEXIL_Color.Encode(ctx, VEXIL_Color.Decode(ctx) with { R = (float)v._num });

    /// <summary>
    /// The other three channels come from the decoded receiver: writing 0.25 to g of (1, 0.5, 0, 1)
    /// encodes (1, 0.25, 0, 1).
    /// </summary>
    private static void Set_g(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => VEXIL_Color.Encode(ctx, VEXIL_Color.Decode(ctx) with { G = (float)v._num });

    private static void Set_b(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => VEXIL_Color.Encode(ctx, VEXIL_Color.Decode(ctx) with { B = (float)v._num });

    private static void Set_a(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => VEXIL_Color.Encode(ctx, VEXIL_Color.Decode(ctx) with { A = (float)v._num });

    private static ICoroutine? CallNewColor(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // Arguments come off the stack last first, so the pops must mirror the declared order r,
        // g, b, a. NewColor(1, 0.5, 0, 0.8) pops 0.8, 0, 0.5 and 1; swapping two pops would swap
        // channels without any error.
        var a = ScriptArgs.PopFloat(frm);
        var b = ScriptArgs.PopFloat(frm);
        var g = ScriptArgs.PopFloat(frm);
        var r = ScriptArgs.PopFloat(frm);
        AsColor.Push(frm, new EngineColor(r, g, b, a));
        // The colour is already on the stack, so there is no coroutine to hand back.
        return null;
    }
}
