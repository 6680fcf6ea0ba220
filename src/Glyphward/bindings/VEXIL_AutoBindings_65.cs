using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 65.</summary>
public static class VEXIL_AutoBindings_65
{
    public static void Register(Types types)
    {
    }
}
