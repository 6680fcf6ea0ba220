using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 95: the wild-rune and attack tags, the hero view's accessors, and the class HeroFeedbacksManager
/// through which scripts play a portrait's base-attack feedback.
/// </summary>
[BindingModule]
[BindComponent<IsWildRuneTag>]
[BindComponent<CanAttackTag>]
[BindComponent<HeroView>(nameof(HeroViewGetTransform))]
[BindOwn(nameof(DefineManager))]
public static partial class VEXIL_AutoBindings_95
{
    private static readonly ScriptSignature HeroViewGetTransform = Method("HeroView_GetTransform", AsTransform, static (ref HeroView c) => c.GetTransform());

    private static readonly ScriptSignature PlayBaseAttack = ScriptSignature.Instant("PlayBaseAttack", ScriptTypes.Void, PlayBaseAttackOf);

    private static void DefineManager(Types types) =>
        DefineClass(types, new ClassSymbolNative("HeroFeedbacksManager", null, NewManager), PlayBaseAttack.ToSymbol(types));

    // A player of no portrait: it holds no feedback lists, so playing one fails.
    private static void NewManager(VM.Frame frm, ref Val res, IType type) => res.SetObj(new HeroFeedbacksManager(), type);

    private static ICoroutine? PlayBaseAttackOf(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var self = ScriptArgs.PopObject<HeroFeedbacksManager>(frm) ?? throw new NullReferenceException("No HeroFeedbacksManager");
        self.PlayBaseAttack();
        return null;
    }
}
