using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 121.</summary>
public static class VEXIL_AutoBindings_121
{
    public static void Register(Types types)
    {
    }
}
