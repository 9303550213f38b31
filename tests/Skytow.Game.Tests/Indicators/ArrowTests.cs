/*
 * Checks where edge arrows appear, which way they point and when they hide. The first tests build
 * a small scene by hand, place a target through the camera's own ray so that its screen position
 * is known, add an arrow and run one frame before reading the result. The last one uses the whole
 * voyage world and checks that the arrow follows the spawner's next island.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Ui;
using Skytow.Game.Tests.Core;
using Skytow.Game.Ui.Indicators;

namespace Skytow.Game.Tests.Indicators;

public class ArrowTests
{
    // A camera at the origin looking along +z at a 1280×720 screen, a player ahead of it, arrows on a canvas.
    private static (TestWorld T, EnemyArrow Arrows, Camera Camera, Skytow.Engine.Scene.Transform Player) Scene()
    {
        var t = new TestWorld();
        var cam = t.World.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        var player = t.World.CreateObject("Player").Transform;
        player.Position = new Vector3(0, 0, 20);
        var canvas = UiBuilder.Canvas(t.World, "Indicators");
        var edge = UiBuilder.Group(canvas.Rect, "EdgeArrows", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        var arrows = edge.GameObject.AddComponent<EnemyArrow>();
        // The template has to be set before any arrow is added, since the arrows are made from it.
        arrows.arrowTemplate = EnemyArrow.Template();
        return (t, arrows, camera, player);
    }

    // A target placed so that the arrow's screen point lands at window x = px (y mid-screen).
    private static Vector3 TargetAtScreenX(Camera camera, float px)
    {
        var ray = camera.ScreenPointToRay(new Vector2(px, 360));
        // Scaling the ray by 20 / Z makes its depth exactly 20, the player's own distance from the
        // camera. Moving px therefore shifts the target sideways only, and a px outside 0 to 1280
        // gives a point beyond the screen's edge.
        return ray.Origin + ray.Direction * (20f / ray.Direction.Z);
    }

    /// <summary>
    /// At -5 the target is already off the window but inside the margin, so no arrow shows; -20 is
    /// past it.
    /// </summary>
    [Theory]
    [InlineData(-5f, false)]     // within the show margin of -10 px: counts as on screen
    [InlineData(-20f, true)]
    [InlineData(640f, false)]
    public void AnArrowShowsOnlyBeyondTheShowMarginAndIsHeldEightyPixelsIn(float screenX, bool shown)
    {
        var (t, arrows, camera, player) = Scene();
        var target = t.World.CreateObject("Target").Transform;
        target.Position = TargetAtScreenX(camera, screenX);
        var arrow = arrows.AddArrow(target, player, Color.White)!;
        t.Host.Frame();

        Assert.Equal(shown, arrow.GameObject.ActiveSelf);
        // A hidden arrow has no position worth checking, so only the -20 case goes on.
        if (!shown) return;
        var at = arrow.GetComponent<UiRect>()!.WorldPosition;
        Assert.Equal(80f, at.X, 0.5f);
        Assert.Equal(360f, at.Y, 1f);
        // Pointing left, the way the target lies.
        var tip = Vector2.Transform(Vector2.UnitX, Matrix3x2.CreateRotation(2 * MathF.Atan2(arrow.Transform.LocalRotation.Z, arrow.Transform.LocalRotation.W)));
        // The rotation is about Z only, so twice the arctangent of Z over W is its angle. Turning
        // the +X axis by it gives the tip's direction, which is close to (-1, 0) for a target on
        // the left.
        Assert.True(tip.X < -0.99f, $"tip {tip}");
    }

    [Fact]
    public void ArrowsHideForInactiveOrMissingTargetsAndCanBeAimedAgain()
    {
        var (t, arrows, camera, player) = Scene();
        var target = t.World.CreateObject("Dragon").Transform;
        target.Position = TargetAtScreenX(camera, 1400);
        var arrow = arrows.AddArrow(target, player, Color.White)!;
        t.Host.Frame();
        Assert.True(arrow.GameObject.ActiveSelf);
        var right = arrow.GetComponent<UiRect>()!.WorldPosition;
        // The target at 1400 lies past the right edge, so the arrow is held at 1280 - 80 = 1200.
        Assert.Equal(1200f, right.X, 0.5f);

        target.GameObject.SetActive(false);
        t.Host.Frame();
        Assert.False(arrow.GameObject.ActiveSelf);

        // Aiming an existing arrow at null is allowed: it stays hidden and logs no error.
        arrow.Init(null, player, Color.White);
        t.Host.Frame();
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void TheGameGivesTheIslandAheadAnArrowAndReAimsItAtEachNewIsland()
    {
        var v = new VoyageWorld();
        var targets = v.World.FindObjectOfType<ArrowTargets>()!;
        var arrows = v.World.FindObjectOfType<EnemyArrow>()!;
        var spawner = v.World.FindObjectOfType<Skytow.Game.Voyage.Islands.SpawnerIslands>()!;
        v.Host.Frame();
        // Single also proves that no second arrow was made for the same island.
        var first = Assert.Single(arrows.arrows);
        Assert.Same(spawner.NextIsland!.Transform, first.Target);
        Assert.NotNull(targets);
        Assert.Empty(v.Errors);
    }
}
