using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 34.</summary>
public static class VEXIL_AutoBindings_34
{
    public static void Register(Types types)
    {
    }
}
