using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 49: the push event's duration with its Ensure, Del and Exists, the tag that keeps a collision
/// area on its entity's transform, then the rectangle area's centre.
/// </summary>
public static class VEXIL_AutoBindings_49
{
    private static readonly ScriptSignature PushTtl =
        Field("PushEvent_ttl", AsFloat, static (ref PushEvent c) => c.ttl, static (ref PushEvent c, float v) => c.ttl = v);

    private static readonly ScriptSignature PushEventEnsure = Ensure<PushEvent>("PushEvent_Ensure");

    private static readonly ScriptSignature PushEventDel = Del<PushEvent>("PushEvent_Del");

    private static readonly ScriptSignature PushEventExists = Exists<PushEvent>("PushEvent_Exists");

    private static readonly ScriptSignature SyncTagEnsure = Ensure<CollisionAreaSyncPosWithTRSTag>("CollisionAreaSyncPosWithTRSTag_Ensure");

    private static readonly ScriptSignature SyncTagDel = Del<CollisionAreaSyncPosWithTRSTag>("CollisionAreaSyncPosWithTRSTag_Del");

    private static readonly ScriptSignature SyncTagExists = Exists<CollisionAreaSyncPosWithTRSTag>("CollisionAreaSyncPosWithTRSTag_Exists");

    private static readonly ScriptSignature RectPos =
        Field("CollisionRect_pos", AsVector3, static (ref CollisionRect c) => c.pos, static (ref CollisionRect c, Vector3 v) => c.pos = v);

    public static void Register(Types types)
    {
        PushTtl.Define(types);
        PushEventEnsure.Define(types);
        PushEventDel.Define(types);
        PushEventExists.Define(types);
        SyncTagEnsure.Define(types);
        SyncTagDel.Define(types);
        SyncTagExists.Define(types);
        RectPos.Define(types);
    }
}
