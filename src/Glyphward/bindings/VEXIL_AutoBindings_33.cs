using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 33.</summary>
public static class VEXIL_AutoBindings_33
{
    public static void Register(Types types)
    {
    }
}
