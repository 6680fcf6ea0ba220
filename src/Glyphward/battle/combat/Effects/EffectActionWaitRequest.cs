using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Request: the actions of one type that <see cref="effect"/> emits, all of one frame, in <see cref="actions"/>.</summary>
public struct EffectActionWaitRequest
{
    public Entity effect;
    public EnumEffectActionType type;
    public HList<Entity> actions;
}
