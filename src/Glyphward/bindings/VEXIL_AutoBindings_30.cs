using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 30: DestroyTransform, the class Rigidbody over the engine's rigid bodies, the entity class Entity
/// in the namespace ecs, and the enum Ease of the tweening library's ease kinds.
/// </summary>
public static class VEXIL_AutoBindings_30
{
    // Each item's value is its position; the numbers are the tween library's, passed to it as they are.
    private static readonly string[] EaseItems =
    [
        "Unset", "Linear", "InSine", "OutSine", "InOutSine", "InQuad", "OutQuad", "InOutQuad", "InCubic", "OutCubic",
        "InOutCubic", "InQuart", "OutQuart", "InOutQuart", "InQuint", "OutQuint", "InOutQuint", "InExpo", "OutExpo",
        "InOutExpo", "InCirc", "OutCirc", "InOutCirc", "InElastic", "OutElastic", "InOutElastic", "InBack", "OutBack",
        "InOutBack", "InBounce", "OutBounce", "InOutBounce", "Flash", "InFlash", "OutFlash", "InOutFlash",
    ];

    public static void Register(Types types)
    {
        ArgumentNullException.ThrowIfNull(types);
        Script_DestroyTransform.Signature.Define(types);

        var body = new ClassSymbolNative("Rigidbody", null, VEXIL_Rigidbody.Create);
        body.Define(new FieldSymbol("position", types.T("Vector3"), VEXIL_Rigidbody.Get_position, VEXIL_Rigidbody.Set_position, null));
        body.Define(new FieldSymbol("rotation", types.T("Quaternion"), VEXIL_Rigidbody.Get_rotation, VEXIL_Rigidbody.Set_rotation, null));
        body.Define(new FieldSymbol("velocity", types.T("Vector3"), VEXIL_Rigidbody.Get_velocity, VEXIL_Rigidbody.Set_velocity, null));
        body.Define(new FieldSymbol("name", types.T("string"), VEXIL_Rigidbody.Get_name, null, null));
        types.ns.Define(body);
        body.Setup();

        var entity = new ClassSymbolNative("Entity", null, VEXIL_Entity.Create);
        types.ns.Nest("ecs").Define(entity);
        entity.Setup();

        // Unlike a class, the enum goes into the namespace before its items.
        var ease = new EnumSymbol("Ease");
        types.ns.Define(ease);
        for (var i = 0; i < EaseItems.Length; i++)
        {
            ease.Define(new EnumItemSymbol(EaseItems[i], i));
        }
    }
}
