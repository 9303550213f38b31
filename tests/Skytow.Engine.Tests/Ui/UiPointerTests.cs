/*
 * Checks how the UI finds the element under the pointer and reports presses, clicks, drags and
 * hover to it. NewUi builds a 1920 × 1080 world, where layout units equal pixels, with a headless
 * host and a canvas. Raycast tests ask world.Ui directly. The others set the pointer on the host
 * and run a frame, because pointer changes are handled in the frame; Tap does a whole press and
 * release. Recorder and Thrower are components placed on panels to observe the calls or to fail in
 * them.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tests.Ui;

public class UiPointerTests
{
    /// <summary>
    /// Writes down the calls in the order received. DragSum adds the delta of the begin call as
    /// well as those of later drags, so it should equal the whole movement since the press.
    /// </summary>
    private sealed class Recorder : Component, IUiPointerDown, IUiPointerUp, IUiPointerClick, IUiPointerDrag
    {
        public readonly List<string> Calls = new();
        public Vector2 DragSum;
        public void OnPointerDown(in UiPointerEvent e) => Calls.Add("down");
        public void OnPointerUp(in UiPointerEvent e) => Calls.Add("up");
        public void OnPointerClick(in UiPointerEvent e) => Calls.Add("click");
        public void OnBeginDrag(in UiPointerEvent e) { Calls.Add("begin"); DragSum += e.Delta; }
        public void OnDrag(in UiPointerEvent e) { Calls.Add("drag"); DragSum += e.Delta; }
        public void OnEndDrag(in UiPointerEvent e) => Calls.Add("end");
    }

    /// <summary>
    /// Fails on pointer down, to show what happens to other handlers on the same object.
    /// </summary>
    private sealed class Thrower : Component, IUiPointerDown
    {
        public void OnPointerDown(in UiPointerEvent e) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Centre of the screen set in NewUi, and so the middle of a panel built at offset zero.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    private static (World, HeadlessHost, Canvas) NewUi()
    {
        var world = new World();
        world.Screen.Width = 1920;
        world.Screen.Height = 1080;
        return (world, new HeadlessHost(world), UiBuilder.Canvas(world, "Canvas"));
    }

    private static UiImage Panel(UiRect parent, string name, Vector2 pos, Vector2 size) =>
        UiBuilder.Panel(parent, name, UiAnchors.Center, pos, size, Color.White);

    [Fact]
    public void LaterSiblingIsHitFirstAndSetAsLastSiblingBringsAnElementOnTop()
    {
        var (world, host, canvas) = NewUi();
        var a = Panel(canvas.Rect, "a", Vector2.Zero, new(400, 400));
        var b = Panel(canvas.Rect, "b", new(100, 0), new(400, 400));
        Assert.Same(b, world.Ui.Raycast(Middle));
        // Only a covers its left part.
        Assert.Same(a, world.Ui.Raycast(Middle - new Vector2(180, 0)));

        a.Rect.SetAsLastSibling();
        Assert.Same(a, world.Ui.Raycast(Middle));
        Assert.Equal(new UiGraphic[] { b, a }, world.Ui.DrawList);
    }

    [Fact]
    public void HigherSortOrderCanvasIsOnTopWhateverTheCreationOrder()
    {
        var (world, host, low) = NewUi();
        var top = UiBuilder.Canvas(world, "Top", sortOrder: 5);
        var onTop = Panel(top.Rect, "onTop", Vector2.Zero, new(100, 100));
        // The order is changed after both canvases exist, so the UI must sort them again. At 10
        // this canvas beats the other's 5, and at 0 it falls below it.
        low.SortOrder = 10;
        var under = Panel(low.Rect, "under", Vector2.Zero, new(100, 100));
        Assert.Same(under, world.Ui.Raycast(Middle));
        low.SortOrder = 0;
        Assert.Same(onTop, world.Ui.Raycast(Middle));
        // The list runs from back to front across canvases, the reverse of the order in which hits
        // are tried.
        Assert.Equal(new UiGraphic[] { under, onTop }, world.Ui.DrawList);
    }

    /// <summary>
    /// Each name is a case in the switch below. A new name without a case would leave the top panel
    /// in place and fail the raycast check.
    /// </summary>
    public static TheoryData<string> HiddenWays => new() { "object", "parent", "component", "raycastOff", "destroyed" };

    [Theory]
    [MemberData(nameof(HiddenWays))]
    public void HiddenOrNonTargetElementIsNotHitAndTheOneBelowIs(string way)
    {
        var (world, host, canvas) = NewUi();
        var below = Panel(canvas.Rect, "below", Vector2.Zero, new(400, 400));
        var group = UiBuilder.Group(canvas.Rect, "group", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        var top = Panel(group, "top", Vector2.Zero, new(400, 400));
        Assert.Same(top, world.Ui.Raycast(Middle));

        switch (way)
        {
            case "object": top.GameObject.SetActive(false); break;
            case "parent": group.GameObject.SetActive(false); break;
            case "component": top.Enabled = false; break;
            case "raycastOff": top.RaycastTarget = false; break;
            // Destroying is followed by a frame before the check. The other ways have to take
            // effect on the very next raycast.
            case "destroyed": world.Destroy(top.GameObject); host.Frame(); break;
        }

        Assert.Same(below, world.Ui.Raycast(Middle));
        // Turning off raycasts stops the hits but not the drawing, so that element stays in the
        // list.
        if (way != "raycastOff") Assert.DoesNotContain(top, world.Ui.DrawList);
    }

    [Fact]
    public void PressOnUiIsTakenSoCollidersBehindAreBlockedAndPressesElsewhereAreNot()
    {
        var (world, host, canvas) = NewUi();
        var panel = Panel(canvas.Rect, "panel", Vector2.Zero, new(400, 400));
        var label = UiBuilder.Label(canvas.Rect, "label", "no hits", UiAnchors.TopLeft, Vector2.Zero, new(300, 100));

        host.SetPointer(Middle, true);
        host.Frame();
        Assert.True(world.Ui.TookPointer);
        host.SetPointer(new Vector2(5, 5), true);   // held, dragged off the panel: still the UI's press
        host.Frame();
        Assert.True(world.Ui.TookPointer);
        // The release frame still counts as taken. Otherwise the scene would see the end of a
        // press that it was never given.
        host.SetPointer(new Vector2(5, 5), false);
        host.Frame();
        Assert.True(world.Ui.TookPointer);

        // Labels take no hits, so a press on one reaches the scene.
        host.SetPointer(new Vector2(50, 50), true);
        host.Frame();
        Assert.False(world.Ui.TookPointer);
        Assert.False(world.Ui.IsPointerOverUi);
        // The label is drawn last, on top, so the missed hit comes from its being no target and
        // not from its being hidden.
        Assert.Same(label, world.Ui.DrawList[^1]);
        host.SetPointer(new Vector2(50, 50), false);
        host.Frame();
        Assert.False(world.Ui.TookPointer);
        Assert.True(panel.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ButtonClicksOnlyWhenInteractable(bool interactable, int expectedClicks)
    {
        var (world, host, canvas) = NewUi();
        int clicks = 0;
        var button = UiBuilder.Button(canvas.Rect, "b", "Go", UiAnchors.Center, Vector2.Zero, new(300, 120), () => clicks++);
        button.Interactable = interactable;

        host.Tap(Middle);
        // The button spans x 810 to 1110, and this tap lands at 1460, so it must not add a click.
        host.Tap(Middle + new Vector2(500, 0));   // off the button

        Assert.Equal(expectedClicks, clicks);
        // Either way the press never reached the scene behind.
        host.SetPointer(Middle, true);
        host.Frame();
        Assert.True(world.Ui.TookPointer);
        // The pointer is still held here, so an enabled button shows its pressed tint, while a
        // disabled one keeps its own tint and still takes the press.
        Assert.Equal(interactable ? button.PressedTint : button.DisabledTint, button.TargetGraphic!.StateTint);
    }

    [Fact]
    public void ClickNeedsReleaseOverTheSameButtonAndBubblesFromItsLabel()
    {
        var (world, host, canvas) = NewUi();
        int a = 0, b = 0;
        UiBuilder.Button(canvas.Rect, "a", "A", UiAnchors.Center, new(-300, 0), new(300, 120), () => a++);
        var bButton = UiBuilder.Button(canvas.Rect, "b", "B", UiAnchors.Center, new(300, 0), new(300, 120), () => b++);
        // Make the label a hit target: its press bubbles up to the button.
        bButton.GetComponentInChildren<UiText>()!.RaycastTarget = true;

        // Button a spans x 510 to 810 and b 1110 to 1410. The press lands on a and the release on
        // b, so neither may count a click.
        host.SetPointer(Middle - new Vector2(300, 0), true);
        host.Frame();
        host.SetPointer(Middle + new Vector2(300, 0), false);
        host.Frame();
        Assert.Equal((0, 0), (a, b));

        // The label is now what the pointer hits, yet the button's click still has to run, and
        // once only.
        host.Tap(Middle + new Vector2(300, 0));
        Assert.Equal((0, 1), (a, b));
    }

    [Fact]
    public void DownUpClickAndDragReportsGoToThePressedObject()
    {
        var (world, host, canvas) = NewUi();
        var panel = Panel(canvas.Rect, "pad", Vector2.Zero, new(600, 600));
        var rec = panel.GameObject.AddComponent<Recorder>();

        host.SetPointer(Middle, true);
        host.Frame();
        host.SetPointer(Middle + new Vector2(4, 0), true);   // under the threshold: no drag yet
        host.Frame();
        // Passing the threshold gives one begin call and no drag in the same frame. Its delta is
        // the full 30 px from the press, including the 4 px held back earlier; with 26 the sum
        // below would fail.
        host.SetPointer(Middle + new Vector2(30, 0), true);
        host.Frame();
        host.SetPointer(Middle + new Vector2(30, 20), true);
        host.Frame();
        host.SetPointer(Middle + new Vector2(30, 20), false);
        host.Frame();

        // The release is still over the panel, so a click is reported even after a drag, between
        // the up and the end of the drag.
        Assert.Equal(new[] { "down", "begin", "drag", "up", "click", "end" }, rec.Calls);
        Assert.Equal(new Vector2(30, 20), rec.DragSum);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheFrameGoesOn()
    {
        var (world, host, canvas) = NewUi();
        var panel = Panel(canvas.Rect, "p", Vector2.Zero, new(400, 400));
        // Added before the recorder, so the exception comes up while a second handler for the same
        // event is still waiting.
        panel.GameObject.AddComponent<Thrower>();
        var rec = panel.GameObject.AddComponent<Recorder>();

        host.Tap(Middle);

        // The exception is logged once, the recorder still gets its down call, and the release and
        // click follow as usual.
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.Equal(new[] { "down", "up", "click" }, rec.Calls);
    }

    [Fact]
    public void HoverAndPressTintFollowThePointer()
    {
        var (world, host, canvas) = NewUi();
        var button = UiBuilder.Button(canvas.Rect, "b", "B", UiAnchors.Center, Vector2.Zero, new(300, 120));
        // The tint is kept on the button's target graphic, which is an image here; the cast throws
        // if the builder uses another kind.
        var image = (UiImage)button.TargetGraphic!;
        host.SetPointer(Middle, false);
        host.Frame();
        Assert.Equal(button.HoverTint, image.StateTint);
        host.SetPointer(Middle, true);
        host.Frame();
        Assert.Equal(button.PressedTint, image.StateTint);
        // Still held, but outside the button, so the tint returns to normal instead of staying
        // pressed.
        host.SetPointer(new Vector2(10, 10), true);
        host.Frame();
        Assert.Equal(button.NormalTint, image.StateTint);
        button.Interactable = false;
        host.Frame();
        Assert.Equal(button.DisabledTint, image.StateTint);
        // The state tint is multiplied into the drawn colour and leaves the image's own Color
        // unchanged.
        Assert.Equal(image.Color.A * button.DisabledTint.A, image.DrawColor.A, 4);
    }
}
