using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 138.</summary>
public static class VEXIL_AutoBindings_138
{
    public static void Register(Types types)
    {
    }
}
