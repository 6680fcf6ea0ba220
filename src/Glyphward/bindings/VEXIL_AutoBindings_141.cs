using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 141: the class ConsumablesCraftSection over the level start window's craft section, the wait for
/// a button's click, the class TutorialFinger over the tutorial's pointing finger, and the team screen's transform.
/// </summary>
[BindingModule]
[BindOwn(nameof(DefineCraftSection))]
[BindScripts(typeof(Script_WaitClickOnButton))]
[BindOwn(nameof(DefineFinger))]
[BindScripts(typeof(Script_GetTeamScreenTransform))]
public static partial class VEXIL_AutoBindings_141
{
    private static readonly Codec<Transform?> AsTransform = AsObject<Transform>("Transform", static () => VEXIL_Types.Type_Transform);

    private static readonly ScriptSignature SectionTransform =
        ObjectQuery<object, Transform?>("GetTransform", AsTransform, static section => MenuWindows.Get().GetSectionTransform(section));

    private static readonly ScriptSignature SelectItem = ObjectMethod<object, string?>(
        "SelectItem", In("alias", AsString), static (section, alias) => MenuWindows.Get().SelectItem(section, alias ?? throw new NullReferenceException("No item alias")));

    private static readonly ScriptSignature FingerTransform = ObjectQuery<TutorialFinger, Transform?>("GetTransform", AsTransform, static finger => finger.GetTransform());

    // The finger glides to its target over the next frames.
    private static readonly ScriptSignature SetTarget =
        ObjectMethod<TutorialFinger, Transform?>("SetTarget", In("target", AsTransform), static (finger, target) => finger.SetTarget(target, instant: false));

    private static void DefineCraftSection(Types types) =>
        DefineClass(types, new ClassSymbolNative("ConsumablesCraftSection", null, NotAllowed), SectionTransform.ToSymbol(types), SelectItem.ToSymbol(types));

    private static void DefineFinger(Types types) =>
        DefineClass(types, new ClassSymbolNative("TutorialFinger", null, NotAllowed), FingerTransform.ToSymbol(types), SetTarget.ToSymbol(types));
}
