using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 80.</summary>
public static class VEXIL_AutoBindings_80
{
    public static void Register(Types types)
    {
    }
}
