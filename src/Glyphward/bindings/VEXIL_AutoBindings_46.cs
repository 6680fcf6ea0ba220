using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 46.</summary>
public static class VEXIL_AutoBindings_46
{
    public static void Register(Types types)
    {
    }
}
