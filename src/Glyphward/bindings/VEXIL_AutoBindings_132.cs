using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 132.</summary>
public static class VEXIL_AutoBindings_132
{
    public static void Register(Types types)
    {
    }
}
