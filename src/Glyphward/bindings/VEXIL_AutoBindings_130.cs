using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 130.</summary>
public static class VEXIL_AutoBindings_130
{
    public static void Register(Types types)
    {
    }
}
