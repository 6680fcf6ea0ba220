using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 121: the effect's buff icon, kind and action moments, then its tag accessors.</summary>
[BindingModule]
[BindFields<Effect>("view: AsBuffView", "type: AsEnumEffectType", "actionTypes: AsActionTypes")]
[BindComponent<Effect>]
public static partial class VEXIL_AutoBindings_121
{
    private static readonly Codec<EnumEffectType> AsEnumEffectType = AsEnum<EnumEffectType>("EnumEffectType");

    // A buff icon is a scene component that is a buff view; pushed typed BuffView, also when there is none.
    private static readonly Codec<SceneComponent?> AsBuffView = new(
        "BuffView", static v => v._obj is null ? null : (SceneComponent)(IBuffView)v._obj, static (res, view) => res.SetObj(view, VEXIL_Types.Type_BuffView));

    private static readonly Codec<HList<EnumEffectActionType>> AsActionTypes = AsList(AsEnum<EnumEffectActionType>("EnumEffectActionType"));
}
