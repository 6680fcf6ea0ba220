using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 64.</summary>
public static class VEXIL_AutoBindings_64
{
    public static void Register(Types types)
    {
    }
}
