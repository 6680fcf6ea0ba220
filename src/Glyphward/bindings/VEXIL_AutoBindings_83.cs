using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 83.</summary>
public static class VEXIL_AutoBindings_83
{
    public static void Register(Types types)
    {
    }
}
