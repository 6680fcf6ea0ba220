using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 71.</summary>
public static class VEXIL_AutoBindings_71
{
    public static void Register(Types types)
    {
    }
}
