using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 39: the waits Fire_Button_Click_Wait and Board_Click_Wait, then the HP accessors max and current (unsigned).</summary>
public static class VEXIL_AutoBindings_39
{
    // -1 stores 4294967295.
    private static readonly ScriptSignature Max = Field<HP, uint>("HP_max", AsUInt, static (ref HP c) => c.max, static (ref HP c, uint v) => c.max = v);

    private static readonly ScriptSignature Current = Field<HP, uint>("HP_current", AsUInt, static (ref HP c) => c.current, static (ref HP c, uint v) => c.current = v);

    public static void Register(Types types)
    {
        Script_Fire_Button_Click_Wait.Signature.Define(types);
        Script_Board_Click_Wait.Signature.Define(types);
        Max.Define(types);
        Current.Define(types);
    }
}
