using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 61.</summary>
public static class VEXIL_AutoBindings_61
{
    public static void Register(Types types)
    {
    }
}
