using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 69.</summary>
public static class VEXIL_AutoBindings_69
{
    public static void Register(Types types)
    {
    }
}
