using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 129.</summary>
public static class VEXIL_AutoBindings_129
{
    public static void Register(Types types)
    {
    }
}
