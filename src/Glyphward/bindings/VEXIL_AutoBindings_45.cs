using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 45.</summary>
public static class VEXIL_AutoBindings_45
{
    public static void Register(Types types)
    {
    }
}
