using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 47.</summary>
public static class VEXIL_AutoBindings_47
{
    public static void Register(Types types)
    {
    }
}
