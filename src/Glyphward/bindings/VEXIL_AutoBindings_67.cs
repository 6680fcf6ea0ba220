using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 67.</summary>
public static class VEXIL_AutoBindings_67
{
    public static void Register(Types types)
    {
    }
}
