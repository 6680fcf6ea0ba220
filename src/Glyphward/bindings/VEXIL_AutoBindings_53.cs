using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 53.</summary>
public static class VEXIL_AutoBindings_53
{
    public static void Register(Types types)
    {
    }
}
