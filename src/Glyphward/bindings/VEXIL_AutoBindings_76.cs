using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 76.</summary>
public static class VEXIL_AutoBindings_76
{
    public static void Register(Types types)
    {
    }
}
