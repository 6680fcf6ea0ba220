using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 112.</summary>
public static class VEXIL_AutoBindings_112
{
    public static void Register(Types types)
    {
    }
}
