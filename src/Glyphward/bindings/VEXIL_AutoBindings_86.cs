using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 86.</summary>
public static class VEXIL_AutoBindings_86
{
    public static void Register(Types types)
    {
    }
}
