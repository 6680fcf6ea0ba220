using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 55.</summary>
public static class VEXIL_AutoBindings_55
{
    public static void Register(Types types)
    {
    }
}
