using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 107.</summary>
public static class VEXIL_AutoBindings_107
{
    public static void Register(Types types)
    {
    }
}
