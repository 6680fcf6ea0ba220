using Talvern.Autogen;

namespace ecs;

/// <summary>One action of an effect, made by scripts as a new event entity for one frame; <see cref="request"/> is the scripts' own.</summary>
public struct EffectAction
{
    public EnumEffectActionType actionType;
    public Entity effect;
    public Entity request;
}
