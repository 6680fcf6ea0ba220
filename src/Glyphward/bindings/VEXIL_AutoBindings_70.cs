using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 70.</summary>
public static class VEXIL_AutoBindings_70
{
    public static void Register(Types types)
    {
    }
}
