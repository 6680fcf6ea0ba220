using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 19: the config record classes ConfMatchesStack, ConfRunesAfterShuffle, ConfTutorialLevelRunes and ProtoEntity, in this order.</summary>
public static class VEXIL_AutoBindings_19
{
    public static void Register(Types types)
    {
        VEXIL_ConfMatchesStack.Register(types);
        VEXIL_ConfRunesAfterShuffle.Register(types);
        VEXIL_ConfTutorialLevelRunes.Register(types);
        VEXIL_ProtoEntity.Register(types);
    }
}
