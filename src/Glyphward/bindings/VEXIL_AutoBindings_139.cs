using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 139.</summary>
public static class VEXIL_AutoBindings_139
{
    public static void Register(Types types)
    {
    }
}
