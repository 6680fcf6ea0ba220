using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 105.</summary>
public static class VEXIL_AutoBindings_105
{
    public static void Register(Types types)
    {
    }
}
