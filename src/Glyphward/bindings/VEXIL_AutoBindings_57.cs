using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 57.</summary>
public static class VEXIL_AutoBindings_57
{
    public static void Register(Types types)
    {
    }
}
