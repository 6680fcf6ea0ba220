using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 74.</summary>
public static class VEXIL_AutoBindings_74
{
    public static void Register(Types types)
    {
    }
}
