using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 111.</summary>
public static class VEXIL_AutoBindings_111
{
    public static void Register(Types types)
    {
    }
}
