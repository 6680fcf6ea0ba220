using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 96.</summary>
public static class VEXIL_AutoBindings_96
{
    public static void Register(Types types)
    {
    }
}
