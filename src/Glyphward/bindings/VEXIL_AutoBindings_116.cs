using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 116.</summary>
public static class VEXIL_AutoBindings_116
{
    public static void Register(Types types)
    {
    }
}
