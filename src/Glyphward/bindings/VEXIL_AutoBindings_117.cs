using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 117.</summary>
public static class VEXIL_AutoBindings_117
{
    public static void Register(Types types)
    {
    }
}
