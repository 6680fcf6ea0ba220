using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 90.</summary>
public static class VEXIL_AutoBindings_90
{
    public static void Register(Types types)
    {
    }
}
