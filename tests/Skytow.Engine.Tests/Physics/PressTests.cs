/*
 * Tests how a pointer press finds its way from the screen to a collider and on to the handlers of
 * its object. Scene puts two boxes behind each other in front of a camera, and the tests then tap,
 * hold or feed the pointer and read the logged calls. A host frame runs the whole chain including
 * the UI, while one test calls the input and press steps itself to set the UI flag by hand. The
 * release goes to the object that took the press.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Color = Skytow.Engine.Maths.Color;

namespace Skytow.Engine.Tests.Physics;

public class PressTests
{
    private sealed class Tappable : Component, IPointerPressHandler, IPointerReleaseHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerPress() => Calls.Add("press");
        public void OnPointerRelease() => Calls.Add("release");
    }

    // A camera at z = -10 looking down +Z, a near box at z = 0 and a far one at z = 5, both on the screen centre.
    private static (World w, HeadlessHost host, Tappable near, Tappable far) Scene()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var cam = w.CreateObject("Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        Tappable Make(string name, float z)
        {
            var go = w.CreateObject(name);
            go.Transform.Position = new Vector3(0, 0, z);
            go.AddComponent<BoxCollider>();
            return go.AddComponent<Tappable>();
        }
        // The far one first, so creation order cannot pass for nearest-first.
        var far = Make("Far", 5);
        var near = Make("Near", 0);
        return (w, host, near, far);
    }

    /// <summary>
    /// The middle of a 1280 × 720 screen; both boxes lie on the camera's ray through it.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    // Small targets far from the camera were hard to hit: a tap a little beside one still takes it.
    [Theory]
    [InlineData(15f, true)]
    [InlineData(-20f, true)]
    [InlineData(40f, false)]
    public void ATapJustBesideASmallTargetTakesIt(float dx, bool pressed)
    {
        var (_, host, near, _) = Scene();
        // At 0.2 wide and 10 away the box covers few pixels. Offsets of 15 and 20 still count as a
        // hit, 40 does not.
        near.GameObject.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f, 0.2f, 0.2f);
        var far = host.World.FindObjectsOfType<Tappable>().First(t => t != near);
        // Far is bigger and right behind, so it is hidden to leave Near as the one possible
        // target.
        far.GameObject.SetActive(false);
        host.Tap(Centre + new Vector2(dx, 0));
        Assert.Equal(pressed, near.Calls.Contains("press"));
    }

    [Fact]
    public void TapGoesToTheNearestColliderWithItsRelease()
    {
        var (w, host, near, far) = Scene();
        host.Tap(Centre);
        Assert.Equal(new[] { "press", "release" }, near.Calls);
        Assert.Empty(far.Calls);

        near.GameObject.SetActive(false);
        host.Tap(Centre);
        Assert.Equal(new[] { "press", "release" }, far.Calls);

        // Beside both boxes nothing is pressed.
        host.Tap(new Vector2(20, 20));
        // The count stays at the two calls from the tap before.
        Assert.Equal(2, far.Calls.Count);
        Assert.Null(w.Physics.PressedObject);
    }

    [Fact]
    public void HoldingKeepsOnePressUntilTheRelease()
    {
        var (w, host, near, _) = Scene();
        host.SetPointer(Centre, true);
        // The button stays down for ten frames, but a press belongs to the change from up to down.
        host.RunFrames(10);
        Assert.Equal(new[] { "press" }, near.Calls);
        Assert.Same(near.GameObject, w.Physics.PressedObject);
        host.SetPointer(Centre, false);
        host.Frame();
        Assert.Equal(new[] { "press", "release" }, near.Calls);
    }

    [Fact]
    public void NoPressWhenTheUiTookThePointer()
    {
        // The host is left out: its frame would work out the UI flag itself, and here it has to be
        // set.
        var (w, _, near, far) = Scene();
        w.Input.Feed(true, Centre);
        w.Physics.DispatchPresses(uiTookPointer: true);
        w.Input.Feed(false, Centre);
        // The release must stay silent too, even with the flag off, because no object had taken
        // the press.
        w.Physics.DispatchPresses(uiTookPointer: false);
        Assert.Empty(near.Calls);
        Assert.Empty(far.Calls);

        // The release fed before makes this a new press, which now gets through.
        w.Input.Feed(true, Centre);
        w.Physics.DispatchPresses(uiTookPointer: false);
        Assert.Equal(new[] { "press" }, near.Calls);
    }

    [Fact]
    public void PanelOverTheColliderTakesThePressAndClearingItLetsPressesThrough()
    {
        var (w, host, near, far) = Scene();
        var canvas = UiBuilder.Canvas(w, "Hud");
        // Uses the canvas's rectangle if there is one and adds it otherwise, since the panel needs
        // a parent.
        var rect = canvas.GetComponent<UiRect>() ?? canvas.GameObject.AddComponent<UiRect>();
        // Centred and 400 by 400, the panel covers the point that is tapped.
        var panel = UiBuilder.Panel(rect, "Panel", UiAnchors.Center, Vector2.Zero, new Vector2(400, 400), Color.Black);
        host.Tap(Centre);
        Assert.Empty(near.Calls);
        Assert.Empty(far.Calls);

        // The panel stays in place and merely stops catching the pointer.
        panel.RaycastTarget = false;
        host.Tap(Centre);
        Assert.Equal(new[] { "press", "release" }, near.Calls);
    }

    [Fact]
    public void PressRespectsTheCameraCullingMaskAndTheNoCameraCase()
    {
        var (w, host, near, far) = Scene();
        near.GameObject.Layer = 3;
        // Clears bit 3 and leaves the others set. Near is then skipped instead of blocking, so the
        // tap reaches Far behind it.
        Camera.Main(w)!.CullingMask = ~(1 << 3);
        host.Tap(Centre);
        Assert.Empty(near.Calls);
        Assert.Equal(new[] { "press", "release" }, far.Calls);

        // With no active camera there is no ray to cast; the tap does nothing and does not throw.
        Camera.Main(w)!.GameObject.SetActive(false);
        host.Tap(Centre);
        Assert.Equal(2, far.Calls.Count);
    }
}
