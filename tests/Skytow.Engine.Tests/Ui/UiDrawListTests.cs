/*
 * Checks the order of the UI draw list and that steady frames cost no managed memory. The first
 * test edits the object tree and reads world.Ui.DrawList straight after each change, with no frame
 * run between. The second warms up a canvas of buttons and a fill bar, then measures the bytes
 * allocated while frames run and the list is walked as a renderer would.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tests.Ui;

public class UiDrawListTests
{
    [Fact]
    public void ParentsDrawBeforeChildrenAndTheListFollowsTreeChanges()
    {
        var world = new World();
        var canvas = UiBuilder.Canvas(world, "Canvas");
        var panel = UiBuilder.Panel(canvas.Rect, "panel", UiAnchors.Center, Vector2.Zero, new(400, 400), Color.White);
        var icon = UiBuilder.Icon(panel.Rect, "icon", UiSprite.Circle, UiAnchors.Left, Vector2.Zero, new(50, 50));
        var label = UiBuilder.Label(panel.Rect, "label", "7", UiAnchors.Right, Vector2.Zero, new(50, 50));
        var other = UiBuilder.Panel(canvas.Rect, "other", UiAnchors.Center, Vector2.Zero, new(10, 10), Color.Black);
        Assert.Equal(new UiGraphic[] { panel, icon, label, other }, world.Ui.DrawList);

        icon.Rect.SetAsLastSibling();
        Assert.Equal(new UiGraphic[] { panel, label, icon, other }, world.Ui.DrawList);

        // The other panel becomes the last child of the first. The order reads as before, but it
        // now depends on that parent, which is why hiding the parent below empties the list.
        other.Transform.SetParent(panel.Transform, false);
        panel.Transform.SetSiblingIndex(0);
        Assert.Equal(new UiGraphic[] { panel, label, icon, other }, world.Ui.DrawList);

        panel.GameObject.SetActive(false);
        Assert.Empty(world.Ui.DrawList);
        panel.GameObject.SetActive(true);
        canvas.Enabled = false;
        Assert.Empty(world.Ui.DrawList);
    }

    [Fact]
    public void SteadyFramesAllocateNothingInTheUi()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var canvas = UiBuilder.Canvas(world, "Canvas");
        for (int i = 0; i < 20; i++)
        {
            var b = UiBuilder.Button(canvas.Rect, $"b{i}", $"Button {i}", UiAnchors.TopLeft, new(10 + i * 60, 10), new(50, 50));
            b.GetComponentInChildren<UiText>()!.Arrange(world.Ui.TextMeasure, out _);
        }
        var fill = UiBuilder.FillBar(canvas.Rect, "bar", UiAnchors.Center, Vector2.Zero, new(400, 40), Color.Black, Color.White);

        void Walk()
        {
            // Index loop, as the renderer walks it: foreach over the interface would box an enumerator.
            var list = world.Ui.DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                // Reading the rect makes the walk include layout work, which must not allocate
                // either.
                _ = g.Rect.ScreenRect;
                if (g is UiText t) t.Arrange(world.Ui.TextMeasure, out _);
            }
        }

        // Warm up: first layout, JIT, list capacities.
        for (int i = 0; i < 5; i++) { host.SetPointer(new Vector2(30 + i, 30), i % 2 == 0); host.Frame(); Walk(); }
        // The counter belongs to the current thread, so tests running on other threads do not add
        // to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // The fill and the pointer change from frame to frame, so the measurement covers
            // updates and not just an idle UI.
            fill.FillAmount = i / 200f;
            host.SetPointer(new Vector2(30 + i % 7, 30), i % 2 == 0);
            host.Frame();
            Walk();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is about 5 bytes a frame. Even one small object per frame, at 24 bytes on a
        // 64-bit runtime, would come to 4800 and fail.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 200 frames");
    }
}
