using ecs;
using Glyphward.Platform.Engine.Scenes;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 105: RemoveTemporaryRunesWithShuffleLifeTime, the accessors of IsHiddenTag, and those of
/// UIWholeMask, whose template transform alone the scripts reach.
/// </summary>
public static class VEXIL_AutoBindings_105
{
    private static readonly ScriptSignature IsHiddenTagEnsure = Ensure<IsHiddenTag>("IsHiddenTag_Ensure");

    private static readonly ScriptSignature IsHiddenTagDel = Del<IsHiddenTag>("IsHiddenTag_Del");

    private static readonly ScriptSignature IsHiddenTagExists = Exists<IsHiddenTag>("IsHiddenTag_Exists");

    private static readonly ScriptSignature UIWholeMaskTemplate = Field(
        "UIWholeMask_template", AsTransform, static (ref UIWholeMask c) => c.template, static (ref UIWholeMask c, Transform? v) => c.template = v);

    private static readonly ScriptSignature UIWholeMaskEnsure = Ensure<UIWholeMask>("UIWholeMask_Ensure");

    private static readonly ScriptSignature UIWholeMaskDel = Del<UIWholeMask>("UIWholeMask_Del");

    private static readonly ScriptSignature UIWholeMaskExists = Exists<UIWholeMask>("UIWholeMask_Exists");

    public static void Register(Types types)
    {
        Script_RemoveTemporaryRunesWithShuffleLifeTime.Signature.Define(types);
        IsHiddenTagEnsure.Define(types);
        IsHiddenTagDel.Define(types);
        IsHiddenTagExists.Define(types);
        UIWholeMaskTemplate.Define(types);
        UIWholeMaskEnsure.Define(types);
        UIWholeMaskDel.Define(types);
        UIWholeMaskExists.Define(types);
    }
}
