using ecs;
using Talvern.Battle;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 98: TutorialFillCellsWithRunesFromPool and the disappear and animation flags of runes.</summary>
[BindingModule]
[BindScripts(typeof(Script_TutorialFillCellsWithRunesFromPool))]
[BindComponent<Disappear>]
[BindComponent<Disappeared>]
[BindComponent<IsAnimated>]
public static partial class VEXIL_AutoBindings_98;
