using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 93.</summary>
public static class VEXIL_AutoBindings_93
{
    public static void Register(Types types)
    {
    }
}
