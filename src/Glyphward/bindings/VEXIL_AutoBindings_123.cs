using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 123.</summary>
public static class VEXIL_AutoBindings_123
{
    public static void Register(Types types)
    {
    }
}
