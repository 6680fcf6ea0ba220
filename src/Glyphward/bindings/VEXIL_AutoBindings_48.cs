using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 48.</summary>
public static class VEXIL_AutoBindings_48
{
    public static void Register(Types types)
    {
    }
}
