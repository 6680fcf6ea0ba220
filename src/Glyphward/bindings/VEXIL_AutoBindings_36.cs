using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 36.</summary>
public static class VEXIL_AutoBindings_36
{
    public static void Register(Types types)
    {
    }
}
