using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 89.</summary>
public static class VEXIL_AutoBindings_89
{
    public static void Register(Types types)
    {
    }
}
