using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 88.</summary>
public static class VEXIL_AutoBindings_88
{
    public static void Register(Types types)
    {
    }
}
