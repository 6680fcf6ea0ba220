using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 52.</summary>
public static class VEXIL_AutoBindings_52
{
    public static void Register(Types types)
    {
    }
}
