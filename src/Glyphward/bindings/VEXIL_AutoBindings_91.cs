using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 91.</summary>
public static class VEXIL_AutoBindings_91
{
    public static void Register(Types types)
    {
    }
}
