using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 95: the wild-rune and attack tags, the hero view's accessors, and the class HeroFeedbacksManager
/// through which scripts play a portrait's base-attack feedback.
/// </summary>
public static class VEXIL_AutoBindings_95
{
    private static readonly ScriptSignature IsWildRuneTagEnsure = Ensure<IsWildRuneTag>("IsWildRuneTag_Ensure");

    private static readonly ScriptSignature IsWildRuneTagDel = Del<IsWildRuneTag>("IsWildRuneTag_Del");

    private static readonly ScriptSignature IsWildRuneTagExists = Exists<IsWildRuneTag>("IsWildRuneTag_Exists");

    private static readonly ScriptSignature CanAttackTagEnsure = Ensure<CanAttackTag>("CanAttackTag_Ensure");

    private static readonly ScriptSignature CanAttackTagDel = Del<CanAttackTag>("CanAttackTag_Del");

    private static readonly ScriptSignature CanAttackTagExists = Exists<CanAttackTag>("CanAttackTag_Exists");

    private static readonly ScriptSignature HeroViewEnsure = Ensure<HeroView>("HeroView_Ensure");

    private static readonly ScriptSignature HeroViewGetTransform = Method("HeroView_GetTransform", AsTransform, static (ref HeroView c) => c.GetTransform());

    private static readonly ScriptSignature HeroViewDel = Del<HeroView>("HeroView_Del");

    private static readonly ScriptSignature HeroViewExists = Exists<HeroView>("HeroView_Exists");

    private static readonly ScriptSignature PlayBaseAttack = ScriptSignature.Instant("PlayBaseAttack", ScriptTypes.Void, PlayBaseAttackOf);

    public static void Register(Types types)
    {
        IsWildRuneTagEnsure.Define(types);
        IsWildRuneTagDel.Define(types);
        IsWildRuneTagExists.Define(types);
        CanAttackTagEnsure.Define(types);
        CanAttackTagDel.Define(types);
        CanAttackTagExists.Define(types);
        HeroViewEnsure.Define(types);
        HeroViewGetTransform.Define(types);
        HeroViewDel.Define(types);
        HeroViewExists.Define(types);
        DefineClass(types, new ClassSymbolNative("HeroFeedbacksManager", null, NewManager), PlayBaseAttack.ToSymbol(types));
    }

    // A player of no portrait: it holds no feedback lists, so playing one fails.
    private static void NewManager(VM.Frame frm, ref Val res, IType type) => res.SetObj(new HeroFeedbacksManager(), type);

    private static ICoroutine? PlayBaseAttackOf(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var self = ScriptArgs.PopObject<HeroFeedbacksManager>(frm) ?? throw new NullReferenceException("No HeroFeedbacksManager");
        self.PlayBaseAttack();
        return null;
    }
}
