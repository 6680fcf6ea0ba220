using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 58.</summary>
public static class VEXIL_AutoBindings_58
{
    public static void Register(Types types)
    {
    }
}
