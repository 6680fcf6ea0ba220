using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 143.</summary>
public static class VEXIL_AutoBindings_143
{
    public static void Register(Types types)
    {
    }
}
