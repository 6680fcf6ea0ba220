using Omrel.Core;

namespace ecs;

/// <summary>Turns each tagged transform to face the main camera, with world up.</summary>
public sealed partial class LookAtCameraSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<LookAtCamera, TRS>> filter = null!;

    public void Run()
    {
        if (filter.IsEmpty)
        {
            return;
        }

        var eye = CameraManager.Main.Transform.WorldPosition;
        foreach (var row in filter.Walk(world.Pool<TRS>()))
        {
            row.Component.tfm!.TurnToward(eye, Vector3.UnitY);
        }
    }
}
