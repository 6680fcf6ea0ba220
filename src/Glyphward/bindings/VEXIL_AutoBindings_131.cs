using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 131.</summary>
public static class VEXIL_AutoBindings_131
{
    public static void Register(Types types)
    {
    }
}
