using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 49.</summary>
public static class VEXIL_AutoBindings_49
{
    public static void Register(Types types)
    {
    }
}
