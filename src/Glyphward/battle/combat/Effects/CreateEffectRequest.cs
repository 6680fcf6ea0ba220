using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Request: a new effect on <see cref="target"/> acting at these moments, as <see cref="effect"/>.</summary>
public struct CreateEffectRequest
{
    public Entity target;
    public HList<EnumEffectActionType> actionTypes;
    public Entity effect;
}
