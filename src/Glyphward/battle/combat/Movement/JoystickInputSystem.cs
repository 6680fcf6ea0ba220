using Omrel.Core;

namespace ecs;

/// <summary>Copies the joystick into each steered unit's movement input: its axis while held, (0, 0) otherwise.</summary>
public sealed partial class JoystickInputSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<MovementInputComponent, JoystickInputComponent>, Without<DisabledTag>> filter = null!;

    public void Run()
    {
        if (filter.IsEmpty)
        {
            return;
        }

        var joystick = JoystickInput.Instance;
        var axis = joystick.IsPressed ? joystick.Axis : Vector2.Zero;
        foreach (var row in filter.Walk(world.Pool<MovementInputComponent>()))
        {
            row.Component.axis = axis;
        }
    }
}
