using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 147, the last: the failure pulse, which is the medium pulse, not a pattern of its own.</summary>
[BindingModule]
[BindOwn(nameof(VibrateFailure))]
public static partial class VEXIL_AutoBindings_147
{
    private static readonly ScriptSignature VibrateFailure = ScriptSignature.Instant("VibrateFailure", ScriptTypes.Void, VEXIL_AutoBindings_146.PulseMedium);
}
