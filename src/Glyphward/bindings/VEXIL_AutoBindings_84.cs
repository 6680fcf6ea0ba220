using ecs;
using Omrel.Core;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 84: SetWavesProgress, OpenVictoryWindow, OpenLoseWindow and GetLayoutYPositionOnViewport.</summary>
[BindingModule]
[BindOwn(nameof(SetWavesProgress), nameof(OpenVictoryWindow), nameof(OpenLoseWindow), nameof(GetLayoutYPositionOnViewport))]
public static partial class VEXIL_AutoBindings_84
{
    private static readonly ScriptSignature SetWavesProgress =
        Service("SetWavesProgress", In("text", AsString), static text => UI.GetOrCreate<SlotMachineWindow>().SetWavesProgress(text!));

    // The result windows are the meta game's, reached through what it registered at start-up.
    private static readonly ScriptSignature OpenVictoryWindow = Service("OpenVictoryWindow", static () => ScriptScreens.Get("OpenVictoryWindow").OpenVictoryWindow());

    private static readonly ScriptSignature OpenLoseWindow = Service("OpenLoseWindow", static () => ScriptScreens.Get("OpenLoseWindow").OpenLoseWindow());

    // GROUP_GOOD picks the first team's strip, any other number the second's.
    private static readonly ScriptSignature GetLayoutYPositionOnViewport = Service(
        "GetLayoutYPositionOnViewport",
        In("team", AsEnum<EnumParty>("EnumParty")),
        AsFloat,
        static team => UI.GetOrCreate<SlotMachineWindow>().AvatarsSection.GetYPositionOnViewport(team));
}
