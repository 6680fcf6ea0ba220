using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 77.</summary>
public static class VEXIL_AutoBindings_77
{
    public static void Register(Types types)
    {
    }
}
