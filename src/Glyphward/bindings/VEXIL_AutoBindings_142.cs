using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 142.</summary>
public static class VEXIL_AutoBindings_142
{
    public static void Register(Types types)
    {
    }
}
