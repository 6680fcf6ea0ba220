using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 75.</summary>
public static class VEXIL_AutoBindings_75
{
    public static void Register(Types types)
    {
    }
}
