using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 133.</summary>
public static class VEXIL_AutoBindings_133
{
    public static void Register(Types types)
    {
    }
}
