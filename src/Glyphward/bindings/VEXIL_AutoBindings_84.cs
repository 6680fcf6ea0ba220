using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 84.</summary>
public static class VEXIL_AutoBindings_84
{
    public static void Register(Types types)
    {
    }
}
