using Glyphward.Platform.Engine.Animation;
using Omrel.Core;

namespace ecs;

/// <summary>The entity's animation player.</summary>
public struct Animated
{
    public AnimationPlayer? animator;

    /// <summary>Fires "Cancel" unless a layer is in a transition; true when it fired.</summary>
    public readonly bool TryCancel() => Player.TryCancel();

    /// <summary>Sets the float parameter of that name.</summary>
    public readonly void SetParam(string name, float value) => Player.Set(name, value);

    private readonly AnimationPlayer Player =>
        animator is { IsDestroyed: false } a ? a : throw new MissingObjectException("The entity's animation player is " + (animator is null ? "not set." : "destroyed."));
}
