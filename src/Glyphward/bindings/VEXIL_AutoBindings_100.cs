using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 100.</summary>
public static class VEXIL_AutoBindings_100
{
    public static void Register(Types types)
    {
    }
}
