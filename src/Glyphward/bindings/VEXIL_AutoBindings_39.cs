using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 39.</summary>
public static class VEXIL_AutoBindings_39
{
    public static void Register(Types types)
    {
    }
}
