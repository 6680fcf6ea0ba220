using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 108.</summary>
public static class VEXIL_AutoBindings_108
{
    public static void Register(Types types)
    {
    }
}
