using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>
/// Binding module 49: the push event's duration with its Ensure, Del and Exists, the tag that keeps a collision
/// area on its entity's transform, then the rectangle area's centre.
/// </summary>
[BindingModule]
[BindFields<PushEvent>("ttl: AsFloat")]
[BindComponent<PushEvent>]
[BindComponent<CollisionAreaSyncPosWithTRSTag>]
[BindFields<CollisionRect>("pos: AsVector3")]
public static partial class VEXIL_AutoBindings_49;
