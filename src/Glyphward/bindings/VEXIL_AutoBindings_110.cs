using ecs;
using Talvern;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 110: the accessors of UnitWavesProgress: the current index and the number of waves (read only),
/// the wave list (a write replaces it whole and leaves the index), the current wave, the index's setter and the
/// last-wave test.
/// </summary>
[BindingModule]
[BindFields<UnitWavesProgress>("Index: AsInt (read-only)", "Max(): AsInt (read-only)", "Confs: AsWaves")]
[BindComponent<UnitWavesProgress>(nameof(GetCurrentWaveConf), nameof(SetIndex), nameof(IsLast))]
public static partial class VEXIL_AutoBindings_110
{
    private static readonly Codec<ConfLevelWave?> AsWave = AsRecord<ConfLevelWave>("ConfLevelWave");

    private static readonly Codec<HList<ConfLevelWave?>> AsWaves = AsList(AsWave);

    private static readonly ScriptSignature GetCurrentWaveConf =
        Method("UnitWavesProgress_GetCurrentWaveConf", AsWave, static (ref UnitWavesProgress c) => c.GetCurrentWaveConf());

    private static readonly ScriptSignature SetIndex =
        Method("UnitWavesProgress_SetIndex", In("index", AsInt), static (ref UnitWavesProgress c, int index) => c.SetIndex(index));

    private static readonly ScriptSignature IsLast = Method("UnitWavesProgress_IsLast", AsBool, static (ref UnitWavesProgress c) => c.IsLast());
}
