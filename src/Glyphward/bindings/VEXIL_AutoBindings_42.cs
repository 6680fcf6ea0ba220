using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 42.</summary>
public static class VEXIL_AutoBindings_42
{
    public static void Register(Types types)
    {
    }
}
