using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 145.</summary>
public static class VEXIL_AutoBindings_145
{
    public static void Register(Types types)
    {
    }
}
