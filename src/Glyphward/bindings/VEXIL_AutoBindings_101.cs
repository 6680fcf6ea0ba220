using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 101.</summary>
public static class VEXIL_AutoBindings_101
{
    public static void Register(Types types)
    {
    }
}
