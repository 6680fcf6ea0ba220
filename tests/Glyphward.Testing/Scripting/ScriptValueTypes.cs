using Talvern.Autogen;
using vexil;

namespace Glyphward.Testing.Scripting;

/// <summary>
/// Fills the entries of the script type cache that script functions stamp on their values (the generic array, the
/// entity and value classes) once per process, with stand-in types, wherever the binding root hasn't set them: the
/// cache is process-wide and tests run side by side, so an entry once set is left as it is.
/// </summary>
public static class ScriptValueTypes
{
    private static readonly Lock Gate = new();

    public static void Ensure()
    {
        lock (Gate)
        {
            VEXIL_Types.Type_GenericArray ??= new GenericArrayTypeSymbol(default(Proxy<IType>));
            VEXIL_Types.Type_ecs__Entity ??= StandIn("Entity");
            VEXIL_Types.Type_Vector3 ??= StandIn("Vector3");
            VEXIL_Types.Type_Quaternion ??= StandIn("Quaternion");
            VEXIL_Types.Type_Color ??= StandIn("Color");
            VEXIL_Types.Type_Transform ??= StandIn("Transform");
            VEXIL_Types.Type_Rigidbody ??= StandIn("Rigidbody");
            VEXIL_Types.Type_CalculateDamageData ??= StandIn("CalculateDamageData");
            VEXIL_Types.Type_DamageData ??= StandIn("DamageData");
            VEXIL_Types.Type_LayoutTargetResult ??= StandIn("LayoutTargetResult");
            VEXIL_Types.Type_BuffView ??= StandIn("BuffView");
            VEXIL_Types.Type_UltimateEffect ??= StandIn("UltimateEffect");
            VEXIL_Types.Type_ConfLevelUnit ??= StandIn("ConfLevelUnit");
            VEXIL_Types.Type_TutorialFinger ??= StandIn("TutorialFinger");
            VEXIL_Types.Type_ConfConsumable ??= StandIn("ConfConsumable");
            VEXIL_Types.Type_ConfBonusGameLootItem ??= StandIn("ConfBonusGameLootItem");
        }
    }

    private static ClassSymbolNative StandIn(string name)
    {
        var cls = new ClassSymbolNative(name, null, null);
        cls.Setup();
        return cls;
    }
}
