using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 99.</summary>
public static class VEXIL_AutoBindings_99
{
    public static void Register(Types types)
    {
    }
}
