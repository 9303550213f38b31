/*
 * Checks how the four control switches of DataInstaller become enabled flags on the input services
 * and the joystick zone, and the raycast flag of the start button. The first test builds the
 * services for each combination, the second applies the switches to a world without a joystick,
 * and the third reads the result in the full game scene. The objects are looked up by the name and
 * tag constants of InputSwitches.
 */
using System.Numerics;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Input;
using Skytow.Game.Input.Aim;
using Skytow.Game.Input.Swipe;
using Skytow.Game.Input.Touch;
using Skytow.Game.Tests.Core;

namespace Skytow.Game.Tests.Input;

public class InputSwitchesTests
{
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, false)]   // showing needs the joystick switched on
    [InlineData(false, false, false, true)]
    [InlineData(true, true, true, true)]
    public void TheSettingsSwitchTheServicesTheJoystickAndTheStartButton(bool tap, bool joystick, bool show, bool swipe)
    {
        var w = new TestWorld();
        var canvas = UiBuilder.Canvas(w.World, "C");
        // The button has to exist under this name before Build runs, because the test does not
        // apply the switches again afterwards.
        var start = UiBuilder.Panel(canvas.GameObject.GetComponent<UiRect>()!, InputSwitches.TapToStartButtonName, UiAnchors.Center, Vector2.Zero, new Vector2(100, 100), Skytow.Engine.Maths.Color.White);
        var manager = InputServicesBuilder.Build(w.World, new DataInstaller { TapControl = tap, JoystickControl = joystick, ShowJoystick = show, SwipeControl = swipe });

        Assert.Equal(tap, manager.GetComponent<TapInput>()!.Enabled);
        Assert.Equal(joystick, manager.GetComponent<JoystickInput>()!.Enabled);
        Assert.Equal(swipe, manager.GetComponent<SwipeInput>()!.Enabled);
        var zone = w.World.FindWithTag(InputSwitches.JoystickTag)!;
        Assert.Equal(joystick, zone.GetComponent<UiImage>()!.Enabled);
        // The zone's own image follows the joystick switch alone, so it is filtered out here; the
        // images below it need both switches.
        Assert.All(zone.GetComponentsInChildren<UiImage>(true).Where(i => i.GameObject != zone), i => Assert.Equal(joystick && show, i.Enabled));
        Assert.Equal(!joystick, start.RaycastTarget);
    }

    [Fact]
    public void WithoutAJoystickTheLaterStepsAreSkippedQuietly()
    {
        var w = new TestWorld();
        var tap = w.World.CreateObject(InputSwitches.GameManagerName).AddComponent<TapInput>();
        InputSwitches.Apply(w.World, new DataInstaller { TapControl = false });
        // TapControl is false, yet the component stays enabled: without a joystick Apply ends
        // before it reaches the tap switch.
        Assert.True(tap.Enabled);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheGameSceneCarriesTheServicesSwitchedOffByDefault()
    {
        var v = new VoyageWorld();
        var manager = v.World.Find(InputSwitches.GameManagerName)!;
        Assert.False(manager.GetComponent<TapInput>()!.Enabled);
        Assert.False(manager.GetComponent<SwipeInput>()!.Enabled);
        Assert.False(manager.GetComponent<JoystickInput>()!.Enabled);
        Assert.False(v.World.FindWithTag(InputSwitches.JoystickTag)!.GetComponent<UiImage>()!.Enabled);
        Assert.Empty(v.Errors);
    }
}
