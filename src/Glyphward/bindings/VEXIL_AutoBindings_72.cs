using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 72.</summary>
public static class VEXIL_AutoBindings_72
{
    public static void Register(Types types)
    {
    }
}
