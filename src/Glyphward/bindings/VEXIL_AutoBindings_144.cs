using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 144.</summary>
public static class VEXIL_AutoBindings_144
{
    public static void Register(Types types)
    {
    }
}
