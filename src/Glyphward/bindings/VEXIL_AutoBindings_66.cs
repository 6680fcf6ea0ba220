using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 66.</summary>
public static class VEXIL_AutoBindings_66
{
    public static void Register(Types types)
    {
    }
}
