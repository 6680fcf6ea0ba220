using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 126.</summary>
public static class VEXIL_AutoBindings_126
{
    public static void Register(Types types)
    {
    }
}
