using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 68.</summary>
public static class VEXIL_AutoBindings_68
{
    public static void Register(Types types)
    {
    }
}
