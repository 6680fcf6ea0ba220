namespace Omrel.Core;

/// <summary>The shared state of an on-screen joystick: where it points and whether it is held.</summary>
public sealed class JoystickInput : LazySingleton<JoystickInput>
{
    public Vector2 Axis { get; set; }

    public bool IsPressed { get; set; }
}
