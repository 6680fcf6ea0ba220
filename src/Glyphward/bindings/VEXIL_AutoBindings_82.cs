using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 82.</summary>
public static class VEXIL_AutoBindings_82
{
    public static void Register(Types types)
    {
    }
}
