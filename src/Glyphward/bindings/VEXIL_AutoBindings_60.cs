using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 60.</summary>
public static class VEXIL_AutoBindings_60
{
    public static void Register(Types types)
    {
    }
}
