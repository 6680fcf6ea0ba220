using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 56.</summary>
public static class VEXIL_AutoBindings_56
{
    public static void Register(Types types)
    {
    }
}
