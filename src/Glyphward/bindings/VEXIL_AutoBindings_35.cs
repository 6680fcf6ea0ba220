using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 35.</summary>
public static class VEXIL_AutoBindings_35
{
    public static void Register(Types types)
    {
    }
}
