using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 135.</summary>
public static class VEXIL_AutoBindings_135
{
    public static void Register(Types types)
    {
    }
}
