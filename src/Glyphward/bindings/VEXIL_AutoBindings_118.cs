using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 118.</summary>
public static class VEXIL_AutoBindings_118
{
    public static void Register(Types types)
    {
    }
}
