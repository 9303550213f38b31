using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Ui;
using Skytow.Game.Input;
using Skytow.Game.Input.Aim;
using Skytow.Game.Ui.Hud;

namespace Skytow.Game.Ui.Controls;

/// <summary>The on-screen joystick: a touch zone tagged "Joystick" holding the ring and the knob.</summary>
public static class JoystickBuilder
{
    public static OnScreenJoystick Build(UiRect root)
    {
        // The tagged object's own image is the touch zone; the ring and knob under it are what shows.
        var zone = UiBuilder.Panel(root, "Joystick", UiAnchors.BottomLeft, new Vector2(HudStyle.Margin, -HudStyle.Margin), new Vector2(320, 320), Color.FromHex("#00000000"));
        zone.GameObject.Tag = InputSwitches.JoystickTag;
        var ring = UiBuilder.Icon(zone.Rect, "Ring", UiSprite.Circle, UiAnchors.Center, Vector2.Zero, new Vector2(280, 280), Color.FromHex("#14325099"));
        ring.BorderWidth = 4;
        ring.BorderColor = Color.FromHex("#FFFFFF66");
        var knob = UiBuilder.Icon(ring.Rect, "Knob", UiSprite.Circle, UiAnchors.Center, Vector2.Zero, new Vector2(120, 120), Color.FromHex("#FFB02E"));
        knob.BorderWidth = 4;
        knob.BorderColor = Color.White;
        var stick = zone.GameObject.AddComponent<OnScreenJoystick>();
        stick.ring = ring.Rect;
        stick.knob = knob.Rect;
        return stick;
    }
}
