using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 106.</summary>
public static class VEXIL_AutoBindings_106
{
    public static void Register(Types types)
    {
    }
}
