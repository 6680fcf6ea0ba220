using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 147.</summary>
public static class VEXIL_AutoBindings_147
{
    public static void Register(Types types)
    {
    }
}
