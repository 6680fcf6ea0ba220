using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 54.</summary>
public static class VEXIL_AutoBindings_54
{
    public static void Register(Types types)
    {
    }
}
