using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 63.</summary>
public static class VEXIL_AutoBindings_63
{
    public static void Register(Types types)
    {
    }
}
