using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 40.</summary>
public static class VEXIL_AutoBindings_40
{
    public static void Register(Types types)
    {
    }
}
