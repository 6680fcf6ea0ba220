using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 122.</summary>
public static class VEXIL_AutoBindings_122
{
    public static void Register(Types types)
    {
    }
}
