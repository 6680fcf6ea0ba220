using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 101: the waits SelectItem, DeselectItem, WaitClickToHeroFromList and WaitClickToRuneFromList.</summary>
[BindingModule]
[BindScripts(typeof(Script_SelectItem), typeof(Script_DeselectItem), typeof(Script_WaitClickToHeroFromList), typeof(Script_WaitClickToRuneFromList))]
public static partial class VEXIL_AutoBindings_101;
