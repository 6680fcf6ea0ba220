using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 102.</summary>
public static class VEXIL_AutoBindings_102
{
    public static void Register(Types types)
    {
    }
}
