using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 125.</summary>
public static class VEXIL_AutoBindings_125
{
    public static void Register(Types types)
    {
    }
}
