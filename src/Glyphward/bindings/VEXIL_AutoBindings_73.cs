using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 73.</summary>
public static class VEXIL_AutoBindings_73
{
    public static void Register(Types types)
    {
    }
}
