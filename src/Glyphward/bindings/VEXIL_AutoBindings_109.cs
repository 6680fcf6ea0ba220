using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 109.</summary>
public static class VEXIL_AutoBindings_109
{
    public static void Register(Types types)
    {
    }
}
