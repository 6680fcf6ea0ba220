using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 114.</summary>
public static class VEXIL_AutoBindings_114
{
    public static void Register(Types types)
    {
    }
}
