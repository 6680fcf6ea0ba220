using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 95.</summary>
public static class VEXIL_AutoBindings_95
{
    public static void Register(Types types)
    {
    }
}
