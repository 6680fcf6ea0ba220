using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 121: the effect's buff icon, kind and action moments, then its tag accessors.</summary>
[BindingModule]
[BindOwn(nameof(Effect_view), nameof(Effect_type), nameof(Effect_actionTypes))]
[BindComponent<Effect>]
public static partial class VEXIL_AutoBindings_121
{
    // A buff icon is a scene component that is a buff view; pushed typed BuffView, also when there is none.
    private static readonly Codec<SceneComponent?> AsBuffView = new(
        "BuffView", static v => v._obj is null ? null : (SceneComponent)(IBuffView)v._obj, static (res, view) => res.SetObj(view, VEXIL_Types.Type_BuffView));

    private static readonly ScriptSignature Effect_view =
        Field("Effect_view", AsBuffView, static (ref Effect c) => c.view, static (ref Effect c, SceneComponent? v) => c.view = v);

    private static readonly ScriptSignature Effect_type =
        Field("Effect_type", AsEnum<EnumEffectType>("EnumEffectType"), static (ref Effect c) => c.type, static (ref Effect c, EnumEffectType v) => c.type = v);

    private static readonly ScriptSignature Effect_actionTypes = Field(
        "Effect_actionTypes",
        AsList(AsEnum<EnumEffectActionType>("EnumEffectActionType")),
        static (ref Effect c) => c.actionTypes,
        static (ref Effect c, HList<EnumEffectActionType> v) => c.actionTypes = v);
}
