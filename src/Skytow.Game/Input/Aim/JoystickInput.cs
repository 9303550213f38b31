using System.Numerics;
using Skytow.Game.Core;

namespace Skytow.Game.Input.Aim;

/// <summary>Access to the on-screen joystick and its current direction, passed on unchanged.</summary>
public sealed class JoystickInput : Singleton<JoystickInput>
{
    public OnScreenJoystick? joystick;

    public OnScreenJoystick? Joystick => joystick;

    public Vector2 Direction => joystick?.Direction ?? Vector2.Zero;
}
