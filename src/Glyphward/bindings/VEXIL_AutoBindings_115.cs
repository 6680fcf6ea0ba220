using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 115.</summary>
public static class VEXIL_AutoBindings_115
{
    public static void Register(Types types)
    {
    }
}
