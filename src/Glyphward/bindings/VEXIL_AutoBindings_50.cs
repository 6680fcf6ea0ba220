using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 50.</summary>
public static class VEXIL_AutoBindings_50
{
    public static void Register(Types types)
    {
    }
}
