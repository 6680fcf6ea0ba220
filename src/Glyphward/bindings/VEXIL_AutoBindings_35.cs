using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 35: the TRS accessors scale and forward (writing it turns the transform), then the read-only up and right.</summary>
[BindingModule]
[BindFields<TRS>("scale: AsVector3 (property)", "forward: AsVector3 (property)", "up: AsVector3 (read-only)", "right: AsVector3 (read-only)")]
public static partial class VEXIL_AutoBindings_35;
