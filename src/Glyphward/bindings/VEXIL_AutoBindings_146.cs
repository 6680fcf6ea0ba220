using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 146.</summary>
public static class VEXIL_AutoBindings_146
{
    public static void Register(Types types)
    {
    }
}
