using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 92.</summary>
public static class VEXIL_AutoBindings_92
{
    public static void Register(Types types)
    {
    }
}
