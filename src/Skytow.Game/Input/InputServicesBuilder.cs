using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Input.Aim;
using Skytow.Game.Input.Swipe;
using Skytow.Game.Input.Touch;
using Skytow.Game.Ui.Controls;

namespace Skytow.Game.Input;

/// <summary>
/// Puts the touch input services on the scene's "GameManager" object and the joystick on a canvas of its own,
/// then lets the data settings switch them. Nothing of the game listens to them: its own taps stay on colliders.
/// </summary>
public static class InputServicesBuilder
{
    public static GameObject Build(World world) => Build(world, GameSettings.Of(world).Data);

    public static GameObject Build(World world, DataInstaller data)
    {
        var manager = world.Find(InputSwitches.GameManagerName) ?? world.CreateObject(InputSwitches.GameManagerName);
        if (manager.GetComponent<SwipeInput>() is null) manager.AddComponent<SwipeInput>();
        if (manager.GetComponent<TapInput>() is null) manager.AddComponent<TapInput>();
        var joystickInput = manager.GetComponent<JoystickInput>() ?? manager.AddComponent<JoystickInput>();
        if (world.FindWithTag(InputSwitches.JoystickTag) is null)
        {
            var canvas = UiBuilder.Canvas(world, "JoystickCanvas", sortOrder: 5);
            joystickInput.joystick = JoystickBuilder.Build(canvas.GameObject.GetComponent<UiRect>()!);
        }
        InputSwitches.Apply(world, data);
        return manager;
    }
}
