using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 79.</summary>
public static class VEXIL_AutoBindings_79
{
    public static void Register(Types types)
    {
    }
}
