using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 85.</summary>
public static class VEXIL_AutoBindings_85
{
    public static void Register(Types types)
    {
    }
}
