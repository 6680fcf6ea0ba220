using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 103.</summary>
public static class VEXIL_AutoBindings_103
{
    public static void Register(Types types)
    {
    }
}
