using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 127.</summary>
public static class VEXIL_AutoBindings_127
{
    public static void Register(Types types)
    {
    }
}
