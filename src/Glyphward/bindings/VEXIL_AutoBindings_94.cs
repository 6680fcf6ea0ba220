using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 94.</summary>
public static class VEXIL_AutoBindings_94
{
    public static void Register(Types types)
    {
    }
}
