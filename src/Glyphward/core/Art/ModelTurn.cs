namespace Omrel.Core;

/// <summary>Turns its object about its local up axis, one full turn every <see cref="Seconds"/> seconds of game time.</summary>
public sealed class ModelTurn : SceneComponent
{
    public float Seconds { get; set; } = 4f;

    protected override void OnFrame()
    {
        if (Seconds <= 0f)
        {
            return;
        }

        var step = Runtime.Clock.DeltaTime / Seconds * MathF.Tau;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step) * Transform.LocalRotation;
    }
}
