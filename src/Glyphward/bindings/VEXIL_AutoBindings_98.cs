using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 98.</summary>
public static class VEXIL_AutoBindings_98
{
    public static void Register(Types types)
    {
    }
}
