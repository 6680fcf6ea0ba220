using vexil;

namespace Talvern.Autogen;

public static partial class VEXIL_Types
{
    /// <summary>The script type of entity values (<c>ecs.Entity</c>); set when the bindings register it.</summary>
    public static IType? Type_ecs__Entity;
}
