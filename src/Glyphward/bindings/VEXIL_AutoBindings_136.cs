using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 136.</summary>
public static class VEXIL_AutoBindings_136
{
    public static void Register(Types types)
    {
    }
}
