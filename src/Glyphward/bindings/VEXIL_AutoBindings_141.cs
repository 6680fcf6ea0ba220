using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 141.</summary>
public static class VEXIL_AutoBindings_141
{
    public static void Register(Types types)
    {
    }
}
