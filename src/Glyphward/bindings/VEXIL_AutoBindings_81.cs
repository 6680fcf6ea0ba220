using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 81.</summary>
public static class VEXIL_AutoBindings_81
{
    public static void Register(Types types)
    {
    }
}
