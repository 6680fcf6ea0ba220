using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 120.</summary>
public static class VEXIL_AutoBindings_120
{
    public static void Register(Types types)
    {
    }
}
