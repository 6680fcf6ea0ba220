using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 110.</summary>
public static class VEXIL_AutoBindings_110
{
    public static void Register(Types types)
    {
    }
}
