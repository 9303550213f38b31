using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Input.Aim;
using Skytow.Game.Input.Swipe;
using Skytow.Game.Input.Touch;

namespace Skytow.Game.Input;

/// <summary>
/// Applies the data settings' input switches to a built scene: the joystick's images, the input services on
/// the "GameManager" object and whether the tap-to-start button takes pointer hits. Our scenes are built in
/// code, so this runs when a scene is built and again when the authoring tool edits the settings.
/// </summary>
public static class InputSwitches
{
    public const string JoystickTag = "Joystick";
    public const string GameManagerName = "GameManager";
    public const string TapToStartButtonName = "TapToStartButton";

    /// <summary>Steps in order; a missing object or component ends the run of steps quietly.</summary>
    public static void Apply(World world, DataInstaller data)
    {
        var joystick = world.FindWithTag(JoystickTag);
        if (joystick is null) return;
        bool showAll = data.ShowJoystick && data.JoystickControl;
        foreach (var image in joystick.GetComponentsInChildren<UiImage>(includeInactive: true)) image.Enabled = showAll;
        var own = joystick.GetComponent<UiImage>();
        if (own is null) return;
        own.Enabled = data.JoystickControl;

        var manager = world.Find(GameManagerName);
        if (manager?.GetComponent<TapInput>() is not { } tap) return;
        tap.Enabled = data.TapControl;
        if (manager.GetComponent<JoystickInput>() is not { } stick) return;
        stick.Enabled = data.JoystickControl;
        if (manager.GetComponent<SwipeInput>() is not { } swipe) return;
        swipe.Enabled = data.SwipeControl;

        var button = world.Find(TapToStartButtonName);
        if (button?.GetComponent<UiImage>() is not { } buttonImage) return;
        buttonImage.RaycastTarget = !data.JoystickControl;
    }
}
