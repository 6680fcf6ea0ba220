using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 104.</summary>
public static class VEXIL_AutoBindings_104
{
    public static void Register(Types types)
    {
    }
}
