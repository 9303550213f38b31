/*
 * Checks which UI elements stop a tap from reaching a collider behind them. Scene places a
 * tappable box under the screen centre and an empty canvas over it. The theory adds one kind of
 * element to the canvas, taps the centre once and counts the presses that arrive at the box.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Maths;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tests.Ui;

public class UiBlockingTests
{
    /// <summary>
    /// Counts presses delivered to the box, so a blocked tap leaves 0 and a tap let through leaves
    /// 1.
    /// </summary>
    private sealed class Tappable : Component, IPointerPressHandler
    {
        public int Presses;
        public void OnPointerPress() => Presses++;
    }

    // A box on the screen centre in front of the main camera, a canvas over the scene.
    private static (World, HeadlessHost, Tappable, Canvas) Scene()
    {
        var w = new World();
        w.Screen.Width = 1280;
        w.Screen.Height = 720;
        var host = new HeadlessHost(w);
        var cam = w.CreateObject("Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var box = w.CreateObject("Box");
        box.AddComponent<BoxCollider>();
        return (w, host, box.AddComponent<Tappable>(), UiBuilder.Canvas(w, "Canvas"));
    }

    /// <summary>
    /// Half of the 1280 × 720 screen set in Scene; the two must change together or the tap misses
    /// the box.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// "none" matches no case in the switch and leaves the canvas empty, which proves that the box
    /// can be pressed at all.
    /// </summary>
    [Theory]
    [InlineData("none", 1)]
    [InlineData("panel", 0)]
    [InlineData("disabledButton", 0)]
    [InlineData("label", 1)]
    [InlineData("hiddenPanel", 1)]
    [InlineData("panelElsewhere", 1)]
    public void UiOverAColliderBlocksItsPress(string ui, int expectedPresses)
    {
        var (w, host, box, canvas) = Scene();
        switch (ui)
        {
            case "panel":
                // An alpha of 0.2 shows that a mostly transparent panel blocks just as well.
                UiBuilder.Panel(canvas.Rect, "p", UiAnchors.Center, Vector2.Zero, new(300, 300), Color.White.WithAlpha(0.2f));
                break;
            case "disabledButton":
                UiBuilder.Button(canvas.Rect, "b", "B", UiAnchors.Center, Vector2.Zero, new(300, 120)).Interactable = false;
                break;
            case "label":
                UiBuilder.Label(canvas.Rect, "l", "text", UiAnchors.Center, Vector2.Zero, new(300, 300));
                break;
            case "hiddenPanel":
                UiBuilder.Panel(canvas.Rect, "p", UiAnchors.Center, Vector2.Zero, new(300, 300), Color.White).GameObject.SetActive(false);
                break;
            case "panelElsewhere":
                // The canvas scale is 2/3 at this screen size, so the panel ends at (200, 200),
                // well short of the tap at (640, 360).
                UiBuilder.Panel(canvas.Rect, "p", UiAnchors.TopLeft, Vector2.Zero, new(300, 300), Color.White);
                break;
        }

        host.Tap(Centre);

        Assert.Equal(expectedPresses, box.Presses);
    }
}
