using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 113.</summary>
public static class VEXIL_AutoBindings_113
{
    public static void Register(Types types)
    {
    }
}
