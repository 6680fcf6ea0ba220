using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 78.</summary>
public static class VEXIL_AutoBindings_78
{
    public static void Register(Types types)
    {
    }
}
