using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 37.</summary>
public static class VEXIL_AutoBindings_37
{
    public static void Register(Types types)
    {
    }
}
