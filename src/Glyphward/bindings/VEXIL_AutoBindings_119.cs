using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 119.</summary>
public static class VEXIL_AutoBindings_119
{
    public static void Register(Types types)
    {
    }
}
