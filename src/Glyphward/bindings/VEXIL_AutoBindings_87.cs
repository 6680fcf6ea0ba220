using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 87.</summary>
public static class VEXIL_AutoBindings_87
{
    public static void Register(Types types)
    {
    }
}
