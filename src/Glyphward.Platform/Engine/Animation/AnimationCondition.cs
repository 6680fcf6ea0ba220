namespace Glyphward.Platform.Engine.Animation;

/// <summary>One test a transition needs: <see cref="Test"/> of the parameter <see cref="Parameter"/> against <see cref="Value"/>.</summary>
public sealed record AnimationCondition(string Parameter, ConditionTest Test, float Value = 0f)
{
    internal int ParameterKey => AnimationPlayer.ParameterKey(Parameter);
}
