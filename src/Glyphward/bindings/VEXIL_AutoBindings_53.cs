using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 53: the lifetime's Ensure, Del and Exists, then the timed straight move's ends and duration.</summary>
[BindingModule]
[BindComponent<TTL>]
[BindFields<MovementLinearDestination>("startPos: AsVector3", "endPos: AsVector3", "ttl: AsFloat")]
public static partial class VEXIL_AutoBindings_53;
