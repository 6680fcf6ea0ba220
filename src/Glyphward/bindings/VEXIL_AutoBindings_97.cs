using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 97.</summary>
public static class VEXIL_AutoBindings_97
{
    public static void Register(Types types)
    {
    }
}
