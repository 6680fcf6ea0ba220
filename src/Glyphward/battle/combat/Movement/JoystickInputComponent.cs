namespace ecs;

/// <summary>The unit is steered by the on-screen joystick.</summary>
public struct JoystickInputComponent
{
}
