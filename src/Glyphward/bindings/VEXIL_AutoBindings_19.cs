using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 19: the config record classes ConfMatchesStack, ConfRunesAfterShuffle, ConfTutorialLevelRunes and ProtoEntity, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfMatchesStack), typeof(VEXIL_ConfRunesAfterShuffle), typeof(VEXIL_ConfTutorialLevelRunes), typeof(VEXIL_ProtoEntity))]
public static partial class VEXIL_AutoBindings_19;
