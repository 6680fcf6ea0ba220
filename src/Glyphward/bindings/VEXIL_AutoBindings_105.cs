using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 105: RemoveTemporaryRunesWithShuffleLifeTime, the accessors of IsHiddenTag, and those of
/// UIWholeMask, whose template transform alone the scripts reach.
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_RemoveTemporaryRunesWithShuffleLifeTime))]
[BindComponent<IsHiddenTag>]
[BindFields<UIWholeMask>("template: AsTransform")]
[BindComponent<UIWholeMask>]
public static partial class VEXIL_AutoBindings_105;
